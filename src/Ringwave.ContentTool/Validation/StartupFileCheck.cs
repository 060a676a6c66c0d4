/*
 * Checks the account file with the game's own parser and a name list with the JSON reader, giving
 * one problem or null when the text is accepted.
 */
using System.Text.Json;
using Ringwave.Game.App;

namespace Ringwave.ContentTool.Validation;

/// <summary>The JSON start-up files besides the table list, read as the game reads them.</summary>
public static class StartupFileCheck
{
    public const string AccountFile = Game.App.Account.AccountFile;
    public const string LocalList = "LocalData/Local.json";

    public static ContentProblem? Account(string text)
    {
        try
        {
            // Only whether the parse throws matters; its result is dropped.
            Game.App.Account.Parse(text);
            return null;
        }
        catch (BuiltinFileException e)
        {
            return new ContentProblem(AccountFile, 0, 0, "", e.Problem);
        }
    }

    public static ContentProblem? NameList(string file, string text)
    {
        try
        {
            // The JSON text "null" deserializes without an exception, so it needs its own test;
            // "{}" or "[1]" throws and ends in the catch.
            return JsonSerializer.Deserialize<string[]>(text) == null ? new ContentProblem(file, 0, 0, "", "the list is null") : null;
        }
        catch (JsonException e)
        {
            return new ContentProblem(file, 0, 0, "", "not a JSON array of strings: " + e.Message);
        }
    }
}
