using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI;

/// <summary>
/// The blurred-screen background: while visible it shows a blurred capture of the screen as it was when it
/// was shown, at the very bottom of the UI. Without a host that can capture (headless) it shows a dark tint.
/// </summary>
[UITemplate(TemplateName, typeof(BackgroundBlurWndLayout))]
public static class BackgroundBlurWnd
{
    public const string TemplateName = "BackgroundBlurWnd";

    private static SceneObject? sObject;
    private static BlurredScreen? sBlurred;

    // The camera whose view is captured; windows pass none, which means the main view.
    private static Camera? blurCamera;

    static BackgroundBlurWnd() => StaticRegistry.Register(nameof(BackgroundBlurWnd), () =>
    {
        sObject = null;
        sBlurred = null;
        blurCamera = null;
    });

    /// <summary>The background's object, placed for the capture camera; made on first use.</summary>
    public static SceneObject Object
    {
        get
        {
            if (sObject is not { IsDestroyed: false })
            {
                var template = UITemplates.Load(TemplateName, typeof(BackgroundBlurWnd))
                    ?? throw new InvalidOperationException("The template \"" + TemplateName + "\" is missing.");
                sObject = SceneObject.Instantiate(template, UIRoot.Instance.RootLayer(ECanvasLayer.Main), false);
                sObject.Name = TemplateName;
                sBlurred = sObject.GetComponentInChildren<BlurredScreen>(true);
            }
            var root = UIRoot.Instance;
            var t = sObject.Transform;
            if (blurCamera == null || blurCamera == Camera.Main)
            {
                t.SetParent(root.RootLayer(ECanvasLayer.Main), false);
                t.LocalEulerAngles = Vector3.Zero;
            }
            else
            {
                t.SetParent(root.RootLayer(ECanvasLayer.MessageBox), false);
                t.LocalPosition = t.LocalPosition with { Z = -100f };
                t.LocalEulerAngles = new Vector3(180f, 0f, 0f);
            }
            t.SetAsFirstSibling();
            return sObject;
        }
    }

    /// <summary>Showing captures the screen into the blurred image; hiding drops the image.</summary>
    public static bool Visible
    {
        get => Object.ActiveSelf;
        set
        {
            var obj = Object;
            obj.SetActive(value);
            if (value)
            {
                sBlurred?.Capture();
            }
            else
            {
                sBlurred?.Drop();
            }
        }
    }

    public static void Locate(bool show, Camera? camera)
    {
        blurCamera = camera;
        Visible = show;
    }
}
