using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// Gives a tunnel piece the look of the visual scene loaded last each time it comes out of its pool: the one
/// tunnel template serves every scene. Without a loaded visual scene the piece keeps the template's colours.
/// </summary>
public sealed class TunnelTint : Component
{
    public MeshRenderer? walls;

    public MeshRenderer? hoops;

    public ParticleSystem? motes;

    private SceneTheme? mApplied;

    /// <summary>The look the piece wears, or none while it wears the template's.</summary>
    public SceneTheme? Applied => mApplied;

    protected override void OnEnable()
    {
        var theme = SceneThemes.Current;
        if (theme == null || theme == mApplied)
        {
            return;
        }
        if (walls != null)
        {
            walls.SharedMaterial = theme.WallMaterial;
        }
        if (hoops != null)
        {
            hoops.SharedMaterial = theme.HoopMaterial;
        }
        if (motes != null)
        {
            motes.StartColor = new ColorRange(theme.Motes, theme.Motes.WithAlpha(0.3f));
        }
        mApplied = theme;
    }
}
