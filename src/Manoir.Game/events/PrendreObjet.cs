using System.Globalization;
using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;
using Manoir.Game.House;

namespace Manoir.Game.Events;

/// <summary>
/// A pickup: the hero's body touching it collects it. The pickup's own tag says what it is:
/// "EntreeKey" is remembered in the preferences, "Joyau" raises the gem count (the thirtieth ends
/// the game), anything else is only collected.
/// </summary>
public sealed class PrendreObjet : Behaviour, ITakesUpSavedGame
{
    public const string KeyTag = "EntreeKey";
    public const string GemTag = "Joyau";
    public const string KeyPreference = ProgressKeeper.KeyTakenKey;
    public const int GemsInTheHouse = 30;
    public const string EndText = "GONGRATULATIONS ! BRAVO !";
    /// <summary>Where the ending's camera stands when the scene has no <see cref="EndingViewName"/> object.</summary>
    public static readonly Vector3 EndCameraPosition = new(-18f, 54f, -10f);

    /// <summary>The object whose position is the ending's camera (in the house: placed in the entrance hall's coordinates).</summary>
    public const string EndingViewName = "EndingView";
    public const float EndCameraSize = 127f;

    public bool canTake;
    public bool inParent;
    // The gem count read back when this gem counted itself; stays 0 for anything but a gem.
    private int gem;
    public bool firstTime = true;
    public SoundClip? Song;

    /// <summary>The text of the gem counter for a count.</summary>
    public static string GemText(int count) => "Item :" + count.ToString(CultureInfo.InvariantCulture) + "/" + GemsInTheHouse.ToString(CultureInfo.InvariantCulture);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "PlayerBody" || !canTake) return;
        if (Song != null) Find("hero")?.GetComponent<SoundSource>()?.PlayOneShot(Song);
        if (Tag == KeyTag) Prefs.SetInt(KeyPreference, 1);
        var counted = Tag == GemTag && firstTime;
        if (counted) CountGem();
        var parent = SceneObject.Parent;
        var taken = inParent && parent != null ? parent : SceneObject;
        Remove(taken);
        if (counted) ProgressKeeper.In(this)?.GemTaken(taken.Path);
        else if (Tag == KeyTag) ProgressKeeper.In(this)?.KeyTaken();
        if (gem == GemsInTheHouse) EndTheGame();
    }

    /// <summary>A saved game in which the key was taken: the key is gone (the gems taken go by their paths).</summary>
    public void TakeUp(SavedGame saved)
    {
        if (Tag == KeyTag && saved.Key) Remove(SceneObject);
    }

    private void CountGem()
    {
        var counter = Find("Hbody")?.GetComponent<Gem>();
        if (counter == null)
        {
            Log.WarningOnce("gem-counter", $"Gem '{SceneObject.Path}' found no Gem counter on \"Hbody\"; it is not counted.");
            return;
        }
        counter.gem++;
        gem = counter.gem;
        Msg.Write(this, "Joyaux", GemText(gem));
        firstTime = false;
    }

    private void EndTheGame()
    {
        var camera = Find("Main Camera");
        var performances = camera?.GetComponent<Performances>();
        if (performances != null) performances.EndOfTheGame = true;
        if (camera != null)
        {
            camera.Transform.Position = Scene!.FindIncludingInactive(EndingViewName)?.Transform.Position ?? EndCameraPosition;
            var view = camera.GetComponent<Camera>();
            if (view != null) view.orthographicSize = EndCameraSize;
        }
        Msg.Write(this, "Message", EndText);
    }
}
