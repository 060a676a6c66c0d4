using Ringwave.Engine.Audio;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    private readonly SongClock mSongClock = new();

    /// <summary>The play clock in seconds: the song clock, which follows the music while it plays.</summary>
    public float PassedTime
    {
        get => (float)mSongClock.Time;
        set => mSongClock.Set(value);
    }

    /// <summary>Time of the last ring group, in seconds.</summary>
    public float LastNoteTime { get; set; }

    /// <summary>Parent of every ring object; parts that must stay put while their ring travels move under it.</summary>
    public SceneObject? ringsParent;

    /// <summary>The avatar's rotator: its rotation about the run axis is the avatar's angle.</summary>
    public RotateController? playerRotater;

    /// <summary>Star thresholds as fractions of <see cref="LastNoteTime"/>, one per distinct star time, in chart order.</summary>
    public List<float> starValues = [];

    /// <summary>Adds a star threshold unless one equal to it within single-precision tolerance is there already.</summary>
    public void AddStarValue(float value)
    {
        foreach (var known in starValues)
        {
            if (known == value || MathF.Abs(known - value) < 1e-6f * MathF.Max(MathF.Abs(known), MathF.Abs(value)))
            {
                return;
            }
        }
        starValues.Add(value);
    }
}
