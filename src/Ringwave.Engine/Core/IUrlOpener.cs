namespace Ringwave.Engine.Core;

/// <summary>Hands an address to the operating system, which opens it in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the operating system could not be asked.</summary>
    bool Open(Uri address);
}
