using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Layout;

/// <summary>The blurred background: the captured screen over the whole area, with a soft vignette of the night colour at the edges.</summary>
public sealed class BackgroundBlurWndLayout : IUILayout
{
    public const string ImageName = "BlurImage";

    public SceneObject Build()
    {
        var root = UIFactory.Root(BackgroundBlurWnd.TemplateName);
        var image = UIFactory.Fill(root, ImageName).SceneObject;
        UIFactory.Image(image, UIStyle.Night, raycast: true);
        image.AddComponent<BlurredScreen>();
        var vignette = UIFactory.Fill(image, "Vignette").SceneObject;
        UIFactory.Image(vignette, UIStyle.Night.WithAlpha(0.35f), sprite: UISprites.NightGradient);
        return root;
    }
}
