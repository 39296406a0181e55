namespace Kerbside.Engine;

/// <summary>A device backend that writes the live input state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
