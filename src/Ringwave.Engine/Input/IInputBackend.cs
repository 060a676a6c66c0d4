namespace Ringwave.Engine.Input;

/// <summary>A host's source of input, asked once at the start of every frame.</summary>
public interface IInputBackend
{
    /// <summary>Fills the frame with the current pointer, keys and typed text.</summary>
    void Poll(InputFrame frame);
}
