using System.Globalization;
using System.Text;
using Ringwave.Engine.Assets;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>Reading and writing the list texts: UTF-8, lines split at LF and CR with empty lines ignored, written with LF and no byte-order mark.</summary>
public static class VersionText
{
    public const string VerPrefix = "Ver:";
    public const string CountSeparator = "|FileCount:";

    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly char[] LineBreaks = ['\n', '\r'];
    private static readonly char[] ListSeparators = ['|', '@'];
    private static readonly string[] HeaderSeparators = [VerPrefix, CountSeparator];

    public static string DropBom(string? text) => string.IsNullOrEmpty(text) ? "" : text[0] == '\uFEFF' ? text[1..] : text;

    public static string[] Lines(string text) => text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>"Ver:V|FileCount:N" into V and N; false when the line is not such a header.</summary>
    public static bool TryReadHeader(string line, out int version, out int count)
    {
        version = count = 0;
        if (!line.StartsWith(VerPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        var pieces = line.Split(HeaderSeparators, StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length >= 2 && TryInt(pieces[0], out version) && TryInt(pieces[1], out count);
    }

    /// <summary>A shipped or served file line "name|hash|size" ("@" separates too); false when it has not those three fields.</summary>
    public static bool TryReadFile(string line, out string name, out string hash, out int size)
    {
        var pieces = line.Split(ListSeparators);
        name = pieces[0];
        hash = pieces.Length > 1 ? pieces[1] : "";
        size = 0;
        return pieces.Length >= 3 && TryInt(pieces[2], out size);
    }

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Whether a listed file name stays inside its group's folder; a name that would leave it is logged and refused.</summary>
    public static bool Admit(string group, string name)
    {
        if (AssetFolders.IsSafeRelativePath(name))
        {
            return true;
        }
        GameLog.Error("(ver)Refused list entry \"{1}\" of group \"{0}\": it would leave the group's folder (absolute, \"..\", a drive or a backslash)", group, name);
        return false;
    }

    /// <summary>Whether a listed group name is one folder name; any other is logged and refused.</summary>
    public static bool AdmitGroup(string group)
    {
        if (AssetFolders.IsSafeRelativePath(group) && !group.Contains('/'))
        {
            return true;
        }
        GameLog.Error("(ver)Refused group \"{0}\": a group name must be one folder name", group);
        return false;
    }

    /// <summary>Replaces the file whole: written beside it, then moved over it.</summary>
    public static void Write(string path, string text)
    {
        var temp = path + ".write";
        File.WriteAllText(temp, text, Utf8);
        File.Move(temp, path, overwrite: true);
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
