using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI;

/// <summary>
/// Shows a blurred capture of the screen in the image of its object. The object and everything below it stay
/// transparent until the host has the capture, so the capture never contains the background itself; without
/// a host capture the image shows <see cref="FallbackColor"/>, a dark tint.
/// </summary>
public sealed class BlurredScreen : Component
{
    /// <summary>Blur radius in screen pixels.</summary>
    public float BlurRadius = 40f;

    /// <summary>Multiplied into the captured picture, to dim it behind the window.</summary>
    public Color CaptureTint = new(0.72f, 0.7f, 0.82f);

    public Color FallbackColor = new(0.03f, 0.02f, 0.08f, 0.82f);

    private Image? mImage;
    private AlphaGroup? mGroup;
    private TextureHandle mTexture;
    private IScreenCapture? mCapturedBy;
    private int mRequest;

    /// <summary>The captured texture being shown; none while there is none.</summary>
    public TextureHandle Texture => mTexture;

    /// <summary>Asks the host for a new capture, dropping the one shown.</summary>
    public void Capture()
    {
        Drop();
        var image = Image;
        var capture = IScreenCapture.Current;
        if (capture == null)
        {
            ShowFallback(image);
            return;
        }
        Group.Alpha = 0f;
        var request = mRequest;
        capture.Capture(BlurRadius, texture => OnCaptured(capture, request, texture));
    }

    /// <summary>Lets go of the captured texture.</summary>
    public void Drop()
    {
        mRequest++;
        if (mTexture.IsValid)
        {
            mCapturedBy?.Release(mTexture);
        }
        mTexture = TextureHandle.None;
        mCapturedBy = null;
        Image.Texture = TextureHandle.None;
    }

    protected override void OnDestroy() => Drop();

    private Image Image => mImage is { IsDestroyed: false } ? mImage : mImage = SceneObject.GetOrAddComponent<Image>();

    private AlphaGroup Group => mGroup is { IsDestroyed: false } ? mGroup : mGroup = SceneObject.GetOrAddComponent<AlphaGroup>();

    private void OnCaptured(IScreenCapture capture, int request, TextureHandle texture)
    {
        if (request != mRequest || IsDestroyed)
        {
            // Hidden or captured again meanwhile.
            if (texture.IsValid)
            {
                capture.Release(texture);
            }
            return;
        }
        var image = Image;
        if (!texture.IsValid)
        {
            ShowFallback(image);
            return;
        }
        mTexture = texture;
        mCapturedBy = capture;
        image.SpriteName = null;
        image.Texture = texture;
        image.Color = CaptureTint;
        Group.Alpha = 1f;
    }

    private void ShowFallback(Image image)
    {
        image.SpriteName = null;
        image.Texture = TextureHandle.None;
        image.Color = FallbackColor;
        Group.Alpha = 1f;
    }
}
