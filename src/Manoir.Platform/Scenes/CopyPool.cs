using Manoir.Platform.Content;

namespace Manoir.Platform.Scenes;

/// <summary>
/// A scene's removed pooled copies, kept by the original they were copied from, and made new
/// again by the next pooled copy of that original. A spare whose tree no longer matches its
/// original (a component or a child added or removed in its life) is dropped.
/// </summary>
internal sealed class CopyPool
{
    private readonly ComponentRegistry _registry;
    private readonly Func<long> _nextIndex;
    private readonly CopyMap _map = new();
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _spares = new();

    public CopyPool(GameRuntime game)
    {
        _registry = game.Registry;
        _nextIndex = game.NextCreationIndex;
    }

    /// <summary>Spares waiting, over every original.</summary>
    public int SpareCount
    {
        get
        {
            var n = 0;
            foreach (var stack in _spares.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>A detached copy of <paramref name="original"/>, reused when a spare fits, made otherwise.</summary>
    public SceneObject Take(SceneObject original)
    {
        if (_spares.TryGetValue(original, out var stack))
        {
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (ObjectCopier.TryRefill(_registry, original, spare, _nextIndex, _map)) return spare;
            }
        }
        _map.Clear();
        var copy = ObjectCopier.Copy(_registry, original, _nextIndex, _map);
        copy.PoolOrigin = original;
        return copy;
    }

    /// <summary>Keeps a removed pooled copy (already out of the scene) for the next copy of its original.</summary>
    public void Park(SceneObject copy)
    {
        var original = copy.PoolOrigin!;
        if (original.IsRemoved) return;
        if (!_spares.TryGetValue(original, out var stack))
        {
            stack = new Stack<SceneObject>();
            _spares[original] = stack;
        }
        stack.Push(copy);
    }

    public void Clear() => _spares.Clear();
}
