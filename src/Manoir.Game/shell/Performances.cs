using Manoir.Platform.Audio;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>
/// Keeps one wing of the house active: the wing the camera is not in is switched off, once each
/// time the camera crosses x = 36. At the end of the game both wings are on and the final song plays once.
/// </summary>
public sealed class Performances : Behaviour
{
    /// <summary>The camera x at which the right wing begins.</summary>
    public const float WingSplitX = 36f;

    public bool EndOfTheGame;
    public SoundClip? Song;
    public SceneObject? hero;
    public bool songDone;
    public bool leftDone;
    public bool rightDone;

    // The right wing's rooms, then the left wing's, found by name at start.
    private SceneObject? aileDroite, aileDroite1, aileDroite2, aileDroite3, aileDroite4, aileDroite5,
        aileDroite6, aileDroite7, aileDroite8, aileDroite10, aileDroite11;

    private SceneObject? aileGauche1, aileGauche2, aileGauche4, aileGauche6, aileGauche9, aileGauche10,
        aileGauche11, aileGauche12, aileGauche13, aileGauche14, aileGauche15;

    private SceneObject?[] _right = Array.Empty<SceneObject?>();
    private SceneObject?[] _left = Array.Empty<SceneObject?>();

    /// <summary>How many of the 22 wing objects were found at start.</summary>
    public int wingObjectsFound;

    protected override void OnStart()
    {
        aileDroite = Find("Chapelle");
        aileDroite1 = Find("ChapelleNiveau1");
        aileDroite2 = Find("ChapelleNiveau2");
        aileDroite3 = Find("ChapelleNiveau3");
        aileDroite4 = Find("ClocherNiveau1");
        aileDroite5 = Find("ClocherNiveau2");
        aileDroite6 = Find("ToitDuClocher");
        aileDroite7 = Find("EscalierChapelleToLaverie");
        aileDroite8 = Find("Cimetierre");
        aileDroite10 = Find("Crypte");
        aileDroite11 = Find("EscalierChapelleToLaverieCalque");
        aileGauche1 = Find("Musique");
        aileGauche2 = Find("ChambreLancelot");
        aileGauche4 = Find("Grenier");
        aileGauche6 = Find("SalleDeGarde");
        aileGauche9 = Find("ChambreNuptiale");
        aileGauche10 = Find("Balcon1");
        aileGauche11 = Find("Balcon2");
        aileGauche12 = Find("Jardin");
        aileGauche13 = Find("Theatre");
        aileGauche14 = Find("Reception");
        aileGauche15 = Find("Toit");
        _right = new[] { aileDroite, aileDroite1, aileDroite2, aileDroite3, aileDroite4, aileDroite5, aileDroite6, aileDroite7, aileDroite8, aileDroite10, aileDroite11 };
        _left = new[] { aileGauche1, aileGauche2, aileGauche4, aileGauche6, aileGauche9, aileGauche10, aileGauche11, aileGauche12, aileGauche13, aileGauche14, aileGauche15 };
        wingObjectsFound = _right.Count(o => o != null) + _left.Count(o => o != null);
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
        if (x < WingSplitX)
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

    private static void SetAll(SceneObject?[] wing, bool active)
    {
        foreach (var o in wing) o?.SetActive(active);
    }
}
