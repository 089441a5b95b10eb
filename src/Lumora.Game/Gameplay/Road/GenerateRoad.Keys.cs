using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Keys;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>No key is placed while the player holds more than this many.</summary>
    public const int MostKeysBeforeNone = 2;

    public ObjectTemplate? Key;
    public bool KeySpawned;

    /// <summary>The running drop count of the road being built, from the stored count of every drop made.</summary>
    public int CurrentSegmentIndex;

    public int IndexOfSegmentToSpawnKey = 1;
    public bool skipFirstSegment;
    public bool SpawnKeyInThisSegment;

    /// <summary>Flips at every pick-up line; keys lie only where it is false.</summary>
    public bool isFirstPickUp;

    /// <summary>The level's key, once placed.</summary>
    public KeyControl? PlacedKey { get; private set; }

    /// <summary>
    /// Sets the pacing target: the stored drop count plus a gap, 2 or 3 before any target was stored, then by
    /// the keys held: 4-5 with none, 5-7 with one, 6-8 with two or more.
    /// </summary>
    public void KeySpawnSegmentDetermination()
    {
        var prefs = Runtime.Preferences;
        var gap = !prefs.HasKey(StoredKeys.NextKeySpawnSegmentIndex)
            ? Runtime.Random.Range(2, 3)
            : prefs.GetInt(StoredKeys.NumberOfKey) switch
            {
                <= 0 => Runtime.Random.Range(4, 5),
                1 => Runtime.Random.Range(5, 7),
                _ => Runtime.Random.Range(6, 8),
            };
        prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, prefs.GetInt(StoredKeys.CurrentSegmentIndex) + gap);
    }

    /// <summary>
    /// Whether the level's key goes on the piece with code <paramref name="crossingNumber"/>, asked for every
    /// piece in road order. Only a code-1 piece away from a carried passenger qualifies, once the drop count
    /// reached the target, and not on a level whose key was already picked up; the first qualifying piece
    /// is passed over and the key goes on the second.
    /// </summary>
    public bool SpawnKey(int crossingNumber)
    {
        var prefs = Runtime.Preferences;
        if (prefs.GetInt(StoredKeys.NumberOfKey) > MostKeysBeforeNone)
        {
            return false;
        }

        if (!prefs.HasKey(StoredKeys.NextKeySpawnSegmentIndex))
        {
            KeySpawnSegmentDetermination();
        }

        var candidate = false;
        if (crossingNumber == PieceCodes.PickUp)
        {
            isFirstPickUp = !isFirstPickUp;
            CurrentSegmentIndex++;
        }
        else if (crossingNumber == PieceCodes.UpDownCrossing)
        {
            candidate = true;
        }

        var qualifies = candidate && !isFirstPickUp
            && CurrentSegmentIndex >= prefs.GetInt(StoredKeys.NextKeySpawnSegmentIndex)
            && CurrentLevel - 1 != prefs.GetInt(StoredKeys.LastKeyGrabLevel);
        if (!qualifies || KeySpawned)
        {
            return false;
        }

        if (!skipFirstSegment)
        {
            skipFirstSegment = true;
            return false;
        }

        KeySpawned = true;
        return true;
    }

    private void KeyStep(GameObject piece, int c)
    {
        SpawnKeyInThisSegment = SpawnKey(c);
        if (!SpawnKeyInThisSegment || Key is null)
        {
            return;
        }

        var key = Key.Instantiate(Runtime);
        var control = key.GetComponent<KeyControl>();
        if (control is null)
        {
            return;
        }

        control.road = this;
        if (PointsOf(piece).m_pathController is { } path)
        {
            control.PlaceKey(path);
        }

        control.Car = Car;
        PlacedKey = control;
    }
}
