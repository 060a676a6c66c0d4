using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>The colours of one avatar picture: its body, the rim and glow, and a detail colour.</summary>
internal readonly record struct ActorLook(Color Core, Color Rim, Color Accent)
{
    public ActorLook Turn(float degrees) =>
        new(ArtPalette.Hue(Core, degrees), ArtPalette.Hue(Rim, degrees), ArtPalette.Hue(Accent, degrees));
}
