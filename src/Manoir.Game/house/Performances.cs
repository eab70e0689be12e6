using Manoir.Game.Flow;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// Keeps one wing of the house active: the wing the camera is not in is switched off, once each
/// time the camera crosses <see cref="splitX"/>, the west edge of the right wing's rooms (x 36).
/// The wings' rooms say which wing they belong to (<see cref="Room"/>, <see cref="WingMember"/>).
/// At the end of the game both wings are on and the final song plays once.
/// </summary>
public sealed class Performances : Behaviour, IGameEnd
{
    public bool EndOfTheGame;

    bool IGameEnd.Ended => EndOfTheGame;

    public SoundClip? Song;
    public SceneObject? hero;
    public bool songDone;
    public bool leftDone;
    public bool rightDone;

    private readonly List<SceneObject> _right = new();
    private readonly List<SceneObject> _left = new();

    /// <summary>How many wing objects (rooms of a wing and their parts) were found at start.</summary>
    public int wingObjectsFound;

    /// <summary>The camera x at which the right wing begins: read from the rooms at start.</summary>
    [RuntimeOnly] public float splitX = float.PositiveInfinity;

    protected override void OnStart() => FindWings();

    /// <summary>
    /// Finds every top-level object that says it belongs to a wing (the wings' rooms and their
    /// parts), again after a room is put in place while the game runs, and switches them at the next frame.
    /// </summary>
    public void FindWings()
    {
        _left.Clear();
        _right.Clear();
        (leftDone, rightDone) = (false, false);
        foreach (var root in Scene!.Roots)
        {
            if (root.IsRemoved || root.IsRemovalPending) continue;
            var room = root.GetComponent<Room>();
            var wing = room?.wing ?? root.GetComponent<WingMember>()?.wing ?? Wing.Core;
            if (room is { wing: Wing.Right }) splitX = MathF.Min(splitX, room.Left);
            if (wing == Wing.Left) _left.Add(root);
            else if (wing == Wing.Right) _right.Add(root);
        }
        wingObjectsFound = _right.Count + _left.Count;
    }

    protected override void OnFrame()
    {
        if (EndOfTheGame)
        {
            if (!songDone)
            {
                var source = hero?.GetComponent<SoundSource>();
                if (source != null && Song != null) source.PlayOneShot(Song, 8f);
                songDone = true;
            }
            SetAll(_left, true);
            SetAll(_right, true);
            return;
        }
        var x = Transform.Position.X;
        if (x < splitX)
        {
            if (leftDone) return;
            SetAll(_right, false);
            SetAll(_left, true);
            leftDone = true;
            rightDone = false;
        }
        else
        {
            if (rightDone) return;
            SetAll(_right, true);
            SetAll(_left, false);
            leftDone = false;
            rightDone = true;
        }
    }

    private static void SetAll(List<SceneObject> wing, bool active)
    {
        foreach (var o in wing) o.SetActive(active);
    }
}
