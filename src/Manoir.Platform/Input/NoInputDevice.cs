namespace Manoir.Platform.Input;

/// <summary>A device that reports nothing held.</summary>
public sealed class NoInputDevice : IInputDevice
{
    public void Poll(RawInput raw, long frame)
    {
        Array.Clear(raw.Held);
        raw.Touches.Clear();
        raw.AxisOverrides.Clear();
        raw.Stick = default;
    }
}
