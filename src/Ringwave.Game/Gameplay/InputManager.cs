using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// Turns sideways drags of the primary pointer into turn fractions for the drag handler, while a run is playing
/// and input is enabled ("InputIsEnable"). On the desktop, the bound turn keys (the arrows and A/D unless rebound) turn through the same handler.
/// The developer keys X and G switch health immunity on and off.
/// </summary>
public class InputManager : MonoSingleton<InputManager>
{
    /// <summary>Screen widths per second that a held turn key turns, the pace of a brisk drag.</summary>
    public const float KeyTurnRate = 0.6f;

    /// <summary>Pointer position of the previous frame; zero means none.</summary>
    public Vector3 lastPosition;

    public bool isInputEnable = true;

    /// <summary>Receives each frame's turn fraction: the share of the screen width dragged, positive to the right.</summary>
    public Action<float>? dragHandler;

    private Action<Message>? mInputStateListener;

    public void ModifyInputState(Message message) => isInputEnable = message.PayloadAs(isInputEnable);

    public void SetDragHandler(Action<float>? handler) => dragHandler = handler;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed || mInputStateListener != null)
        {
            return;
        }
        mInputStateListener = ModifyInputState;
        MessageHub.AddListener(EMessageType.InputIsEnable, mInputStateListener);
    }

    protected override void OnDestroy()
    {
        if (mInputStateListener != null)
        {
            MessageHub.RemoveListener(EMessageType.InputIsEnable, mInputStateListener);
            mInputStateListener = null;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (!Gamer.HasInstance || !Gamer.Instance.isPlaying || !isInputEnable)
        {
            lastPosition = Vector3.Zero;
            return;
        }
        var pointer = new Vector3(InputSystem.PointerPosition, 0f);
        if (InputSystem.PointerDown)
        {
            lastPosition = pointer;
        }
        if (InputSystem.PointerHeld)
        {
            if (lastPosition == Vector3.Zero)
            {
                lastPosition = pointer;
            }
            var f = (pointer.X - lastPosition.X) / Screen.Width;
            dragHandler?.Invoke(f);
            lastPosition = pointer;
        }
        var keys = KeyTurn();
        if (keys != 0f)
        {
            dragHandler?.Invoke(keys * KeyTurnRate * FrameClock.UnscaledDeltaTime);
        }
        ReadDeveloperKeys();
    }

    /// <summary>
    /// −1 to 1 from the turn keys held (<see cref="KeyBindings"/>; by default the arrows and A/D), the gamepad's
    /// d-pad and its left stick, whose lean sets the pace as the length of a drag does.
    /// </summary>
    private static float KeyTurn()
    {
        var turn = InputSystem.Stick;
        if (KeyBindings.Held(BoundAction.TurnLeft) || InputSystem.GetKey(Key.DpadLeft))
        {
            turn -= 1f;
        }
        if (KeyBindings.Held(BoundAction.TurnRight) || InputSystem.GetKey(Key.DpadRight))
        {
            turn += 1f;
        }
        return Math.Clamp(turn, -1f, 1f);
    }

    /// <summary>The developer keys come as typed characters, since the key set names no X or G.</summary>
    private static void ReadDeveloperKeys()
    {
        var typed = InputSystem.TypedText;
        if (typed.Length == 0)
        {
            return;
        }
        if (typed.Contains('x', StringComparison.OrdinalIgnoreCase))
        {
            ScoreManager.Instance.isXGNB = true;
        }
        if (typed.Contains('g', StringComparison.OrdinalIgnoreCase))
        {
            ScoreManager.Instance.isXGNB = false;
        }
    }
}
