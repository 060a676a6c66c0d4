using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// Keeps a row of decor pieces ahead of the main camera for a run of any length: a piece the camera has passed
/// moves one <see cref="span"/> forward, so the same few pieces fly past again and again.
/// </summary>
public sealed class DecorRepeater : Component
{
    /// <summary>Depth the pieces cover together; a passed piece moves this far ahead.</summary>
    public float span = 60f;

    /// <summary>How far behind the camera a piece goes before it moves ahead, so it leaves the view first.</summary>
    public float behind = 2f;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        var limit = camera.Transform.Position.Z - behind;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var piece = children[i];
            var position = piece.Position;
            if (position.Z < limit)
            {
                var steps = MathF.Ceiling((limit - position.Z) / span);
                piece.Position = position with { Z = position.Z + steps * span };
            }
        }
    }
}
