using System.Numerics;
using Manoir.Platform.Input;

namespace Manoir.Bench.Soak;

/// <summary>
/// Input a restless player might give: runs and climbs in random directions for random spells,
/// jumps often, now and then pauses or clicks somewhere on the screen (which may press a menu
/// button). Seeded, so a soak can be repeated.
/// </summary>
internal sealed class RandomPlayer : IInputDevice
{
    private static readonly Key[] Moves = { Key.Left, Key.Right, Key.Up, Key.Down };
    private readonly Random _random;
    private readonly Vector2 _screen;
    private Key _move = Key.Right;
    private long _moveUntil;
    private long _pointerUntil = -1;

    public RandomPlayer(int seed, Vector2 screen)
    {
        _random = new Random(seed);
        _screen = screen;
    }

    public void Poll(RawInput raw, long frame)
    {
        Array.Clear(raw.Held);
        if (frame >= _moveUntil)
        {
            _move = Moves[_random.Next(Moves.Length)];
            _moveUntil = frame + _random.Next(10, 240);
        }
        raw.Held[(int)_move] = _random.Next(8) != 0;
        raw.Held[(int)Key.Space] = _random.Next(20) == 0;
        raw.Held[(int)Key.Escape] = _random.Next(1500) == 0;
        raw.Held[(int)Key.P] = _random.Next(3000) == 0;
        if (_pointerUntil < frame && _random.Next(600) == 0)
        {
            raw.MousePosition = new Vector2(_random.NextSingle() * _screen.X, _random.NextSingle() * _screen.Y);
            _pointerUntil = frame + 3;
        }
        raw.Held[(int)Key.MouseLeft] = frame <= _pointerUntil;
    }
}
