namespace Ringwave.Game.Gameplay;

/// <summary>
/// The avatar's own state. Serializable so that every copy of an avatar template gets its own record rather
/// than sharing the template's.
/// </summary>
[Serializable]
public class PlayerInfo
{
    /// <summary>The avatar's palette entry, 0–3.</summary>
    public int colorIndex;
}
