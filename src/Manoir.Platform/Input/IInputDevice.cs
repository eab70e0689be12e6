namespace Manoir.Platform.Input;

/// <summary>A source of input polled once at the start of every frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="raw"/> with this frame's state.</summary>
    void Poll(RawInput raw, long frame);
}
