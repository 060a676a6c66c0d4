using Ringwave.Music;

namespace Ringwave.ContentTool.Tests.Songs;

/// <summary>
/// A short song with every kind of section a chart reacts to: a quiet intro, a build, two drops with a
/// breakdown between them and an outro, kick and snare on the beats, a lead and offbeat hats. Rendered once.
/// </summary>
internal static class TestSong
{
    public const string Text = """
        title "Test Song"
        tempo 120
        time 4/4
        key A minor
        seed 7
        tail 0.5
        master loudness=-12 ceiling=-1

        instrument kick  kick  pitch=50 decay=0.2
        instrument snare snare decay=0.1
        instrument hat   hat   decay=0.02
        instrument crash cymbal decay=0.5
        instrument pad   synth wave=saw a=0.2 d=0.5 s=0.8 r=0.3 role=pad
        instrument lead  synth wave=square a=0.01 d=0.1 s=0.7 r=0.1 role=lead

        pattern soft drums
          kick  x... .... x... ....
        pattern beat drums
          kick  X... x.x. x... x.x.
          snare .... x.x. .... x.x.
          hat   ..x. ..x. ..x. ..x.
        pattern crash drums
          crash X... .... .... ....
        pattern chords chords pad
          Am - - - | F - - - |
        pattern tune notes lead step=1/8
          E5 - C5 - D5 - E5 - | F5 - E5 - C5 - A4 - |

        section intro 4
          play chords soft@3-4
        section build 4
          play chords soft beat@3-4
        section drop 8
          play crash@1 beat chords tune
        section breakdown 4
          play chords soft
        section drop2 8 like drop
        section outro 4
          play chords soft@1-2
        """;

    private static readonly Lazy<RenderResult> Rendered = new(() => SongRenderer.Render(Score.Parse(Text, "test_song")));

    public static BeatGrid Grid => Rendered.Value.Grid;
}
