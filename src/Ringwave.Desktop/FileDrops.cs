using Raylib_cs;
using Ringwave.Desktop.Scripting;
using Ringwave.Game.MyMusic;

namespace Ringwave.Desktop;

/// <summary>Files dropped on the window (or by the input script) become the player's songs: each is handed to the game to add.</summary>
internal static class FileDrops
{
    /// <summary>Once a frame, on the frame thread.</summary>
    public static void Take(ScriptedInput? script)
    {
        if (script != null)
        {
            foreach (var file in script.Drops)
            {
                PlayerSongImports.Start(file);
            }
            return;
        }
        if (Raylib.IsFileDropped())
        {
            foreach (var file in Raylib.GetDroppedFiles())
            {
                PlayerSongImports.Start(file);
            }
        }
    }
}
