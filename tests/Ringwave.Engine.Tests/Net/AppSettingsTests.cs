/*
 * Covers AppSettings, a static store of named values filled by LoadFile and then changed by
 * SetFromArgument. Values are read back as text through Get or as numbers through GetFloat, each
 * with an optional or given fallback. Files are written to the test's data folder first, so real
 * parsing and real error paths are run.
 */
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Tests.Net;

/// <summary>The configured values (the content server's address among them): the settings file, then command-line overrides.</summary>
public sealed class AppSettingsTests : EngineTestBase
{
    [Fact]
    public void The_settings_file_is_read_and_the_command_line_overrides_it()
    {
        var file = Path.Combine(DataDir, "settings.json");
        File.WriteAllText(file, """{ "RemoteUrl": "http://127.0.0.1:8642/v0/b/ringwave/o/Public%2F{0}?alt=media", "DownloadStallSeconds": 2.5, "Verbose": true, "Gone": null }""");

        AppSettings.LoadFile(file);
        Assert.True(AppSettings.SetFromArgument("remoteurl=http://127.0.0.1:9000/content/{0}"));
        // An argument with no name before the equals sign is refused.
        Assert.False(AppSettings.SetFromArgument("=nothing"));

        Assert.Equal("http://127.0.0.1:9000/content/{0}", AppSettings.Get("RemoteUrl"));
        Assert.Equal(2.5f, AppSettings.GetFloat("DownloadStallSeconds", 5f));
        // The stored text "true" is not a number, so the fallback is returned.
        Assert.Equal(5f, AppSettings.GetFloat("Verbose", 5f));
        Assert.Equal("true", AppSettings.Get("Verbose"));
        // A JSON null counts as not set.
        Assert.Null(AppSettings.Get("Gone"));
        Assert.Equal("fallback", AppSettings.Get("Missing", "fallback"));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{ "nested": { "a": 1 } }""")]
    [InlineData("{ not json")]
    public void A_settings_file_that_is_not_a_flat_object_is_refused_with_its_path(string text)
    {
        var file = Path.Combine(DataDir, "bad.json");
        File.WriteAllText(file, text);

        // The root must be an object and its values plain: an array, a nested object and malformed
        // JSON end in the same exception type.
        var error = Assert.Throws<InvalidDataException>(() => AppSettings.LoadFile(file));

        Assert.Contains(file, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_settings_file_sets_nothing()
    {
        AppSettings.LoadFile(Path.Combine(DataDir, "none.json"));

        Assert.Null(AppSettings.Get("RemoteUrl"));
    }
}
