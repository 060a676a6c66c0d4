namespace Ringwave.Engine.Input;

/// <summary>A stick's sideways reading as a turn: nothing inside the dead zone, then rising evenly to full.</summary>
public static class GamepadStick
{
    public const float DeadZone = 0.2f;

    public static float Sideways(float reading)
    {
        if (float.IsNaN(reading) || MathF.Abs(reading) <= DeadZone)
        {
            return 0f;
        }
        return Math.Clamp((MathF.Abs(reading) - DeadZone) / (1f - DeadZone), 0f, 1f) * MathF.Sign(reading);
    }
}
