using Lumora.Game.Screens.State;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Keys;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Services;

namespace Lumora.Game.Gameplay.Car;

public sealed partial class TargetWalker
{
    /// <summary>The speed the car rolls on at when a stop releases it without a passenger boarding.</summary>
    public const float ReleaseSpeed = 1f;

    /// <summary>Raised when the car starts (true) or stops (false) the traffic of a road segment, with the segment.</summary>
    public event Action<int, bool>? SegmentTraffic;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Character)
        {
            return;
        }

        var tag = other.GameObject.Tag;
        if (tag == LevelObjectTemplates.FinishTag && !GameOver)
        {
            ReachFinish();
        }
        else if (tag == StartLineTemplate.Tag)
        {
            CrossStart(other);
        }
        else if ((tag == LineFactory.PickUpTag || tag == LineFactory.DropTag) && !GameOver)
        {
            Approach(other, tag == LineFactory.DropTag);
        }
        else if (tag == LineFactory.StopTag && !GameOver)
        {
            StopAtLine(other);
        }
        else if (tag == LevelObjectTemplates.KeyTag)
        {
            other.Enabled = false;
            other.GameObject.GetComponent<KeyControl>()?.KeyGrabbed();
        }
    }

    // The whole reaction runs once per level: a second touch of the line would move the ordinary
    // destination on again, undo the first city's landmark toggle and open the result again. A crashed
    // car never reaches it (it cannot move), and a crash's result is never followed by a finish.
    internal void ReachFinish()
    {
        if (LevelComplete)
        {
            return;
        }

        LevelFeedback.Sound(SoundNames.Finish, 0.5f);
        var prefs = Runtime.Preferences;
        var destination = Runtime.FindWithTag(DestinationFactory.Tag)?.GetComponent<LastDestinationControl>();
        FindRestingPlace(destination);
        if (destination is { FinalorNormal: 0 })
        {
            var next = prefs.GetInt(StoredKeys.NormalLocationCount) + 1;
            prefs.SetInt(StoredKeys.NormalLocationCount, next >= destination.NormalMonumentName.Count ? 0 : next);
        }

        ProgresBarControl.Instance?.startEndControl(false);
        StopCamera();
        var level = prefs.GetInt(StoredKeys.CurrentLevel);
        SDKManager.Instance?.levelCompleteEvent(level);
        LevelComplete = true;
        prefs.SetInt(StoredKeys.CurrentLevel, level + 1);
        LevelFeedback.Light();
        AudioManager.Instance?.BGMusicActivity();
        Display?.CarDieOrFinishActivity();
        if (Display is { cityInfoIndex: 0 })
        {
            var shown = prefs.GetInt(StoredKeys.NewYorkShown);
            prefs.SetInt(StoredKeys.NewYorkShown, shown != 1 ? 1 : 0);
        }
    }

    private void CrossStart(Collider2D line)
    {
        line.Enabled = false;
        LevelFeedback.Light();
        SDKManager.Instance?.levelStartEvent(Runtime.Preferences.GetInt(StoredKeys.CurrentLevel));
        if (Camera.Main(Runtime)?.GetComponent<Cam>() is { } follower)
        {
            follower.StartFollowCamera();
        }

        ProgresBarControl.Instance?.startEndControl(true);
        if (DecoKey is { Exists: true })
        {
            DecoKey.MoveAndVanishKey();
        }
    }

    private void Approach(Collider2D line, bool drop)
    {
        pickUpAction = true;
        line.Enabled = false;
        if (drop)
        {
            var prefs = Runtime.Preferences;
            prefs.SetInt(StoredKeys.CurrentSegmentIndex, prefs.GetInt(StoredKeys.CurrentSegmentIndex) + 1);
            dropAction = true;
        }
        else if (Roads?.GameObject.GetComponent<GenerateRoad>() is { } road)
        {
            road.SpawnCarForSegment(MenDropped + 1);
            SegmentTraffic?.Invoke(MenDropped + 1, true);
            if (menPicked >= 1)
            {
                road.StopSpawnCarForSegment(MenDropped - 1);
                SegmentTraffic?.Invoke(MenDropped - 1, false);
            }
        }

        LightsOn();
        if (!skidSpwned && !skidForPickUp)
        {
            MakeSkid();
        }

        skidSpwned = true;
        skidForPickUp = true;
    }

    private void StopAtLine(Collider2D line)
    {
        // A stop beyond the last passenger has no one to serve: the car drives through it.
        if (currentManIndex >= MenToPickUpList.Count)
        {
            return;
        }

        LevelFeedback.Sound(dropAction ? SoundNames.DropOff : SoundNames.PickUp, dropAction ? 0.25f : 0.5f);
        stopAction = true;
        line.Enabled = false;
        LightsOn();
        m_speed = 0f;
        EndSkid();
        skidSpwned = false;

        var man = MenToPickUpList[currentManIndex];
        if (dropAction && man.PickedByCar)
        {
            man.walkTowardsDropPoint();
            dropAction = false;
        }
        else if (!man.PickedByCar)
        {
            man.walk();
        }
        else
        {
            // The passenger already boarded: nobody will walk up to release the car, so it rolls on
            // as it does after a boarding instead of standing at the line for good.
            pickUpAction = false;
            stopAction = false;
            m_running = true;
            m_speed = ReleaseSpeed;
        }
    }

    private void StopCamera()
    {
        if (Camera.Main(Runtime)?.GetComponent<Cam>() is { } follower)
        {
            follower.followCamera = false;
        }
    }
}
