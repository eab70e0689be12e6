namespace Manoir.Platform.Scenes;

/// <summary>
/// Behaviours that receive one hook, in the order they joined. Leaving during a walk leaves
/// a hole that is closed after the walk; joining during a walk waits for the next one.
/// </summary>
internal sealed class HookList
{
    private Behaviour?[] _items = new Behaviour?[16];
    private int _count;
    private int _holes;
    private int _walking;

    public HookList(int slot) => Slot = slot;

    /// <summary>Index into <see cref="Behaviour.Slots"/> where a member keeps its position.</summary>
    public int Slot { get; }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (b.Slots[Slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        b.Slots[Slot] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var i = b.Slots[Slot];
        if (i < 0) return;
        b.Slots[Slot] = -1;
        _items[i] = null;
        _holes++;
        if (_walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> on each member present when the walk began.</summary>
    public void Walk(Scene scene, string hook, Action<Behaviour> call)
    {
        _walking++;
        var end = _count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var b = _items[i];
                if (b != null) scene.Guard(b, hook, call);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b == null) continue;
            b.Slots[Slot] = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
