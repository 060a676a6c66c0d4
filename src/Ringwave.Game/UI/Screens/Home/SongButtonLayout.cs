/*
 * Builds the yellow play button at the place and size the caller chooses, and returns its object
 * for the caller to wire up.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>A card's play button.</summary>
public static class SongButtonLayout
{
    public static SceneObject Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIFactory.Button(parent, name, anchor, position, size, ConstantData.YellowBtn, "Play", "play").SceneObject;
}
