using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Tweening;

namespace Toyworks.Interface;

/// <summary>
/// Plays a machine's staged show when its building is bought: parts pop in, move into place,
/// appear or shrink away in their timed order. Each call plays the next sequence, once.
/// </summary>
public sealed class ObjectUpgradeAnimator : Component
{
    /// <summary>The pause after the last element before the show counts as complete.</summary>
    private const float ClosingPause = 0.5f;

    public List<AnimSequenceDetails> animSequences = new();
    public Action<int>? onUpgradeComplete;
    public int currentIndex;

    public void ManualyStartAnimation()
    {
        if (currentIndex < animSequences.Count)
            StartAnimation(currentIndex);
    }

    public void StartAnimation(int sequenceIndex)
    {
        var sequence = animSequences[sequenceIndex];
        var timeline = Timeline.Create();
        foreach (var element in sequence.allObjectAnims)
        {
            switch (element.curentAnimType)
            {
                case AnimationTypes.Move:
                    SetMoveAnimation(element, timeline);
                    break;
                case AnimationTypes.Rise:
                    SetRiseAnimation(element, timeline);
                    break;
                case AnimationTypes.UpgradableObject:
                    SetUpgradeObjectAnimation(element, timeline);
                    break;
                case AnimationTypes.EnableObject:
                    EnableObject(element, timeline);
                    break;
                case AnimationTypes.DisableObject:
                    DisableObject(element, timeline);
                    break;
                default:
                    Log.Error($"Not Valid Anim Type ({name})");
                    break;
            }
        }
        timeline.AppendInterval(ClosingPause);
        timeline.AppendCallback(() =>
        {
            // A finished show is news, not a failure: an error here would count every purchase as one.
            Log.Info($"Sequence Complete ({name})");
            onUpgradeComplete?.Invoke(4);
            OnUpgradeAnimationComplete(sequence);
        });
    }

    public void SetMoveAnimation(ObjectToUpgradeDetails element, Timeline sequence)
    {
        var own = NodeMotions(element, node => node.MoveLocalTo(element.targetPosDetails, element.animCompleteTime));
        sequence.Join(own);
        if (element.playSequentially)
            sequence.PrependInterval(element.timeInterval);
    }

    public void SetRiseAnimation(ObjectToUpgradeDetails element, Timeline sequence)
    {
        DisableObjectsOnStart();
        var staggered = element.playSequentiallyForNestedObjects;
        var own = NodeMotions(element, node => staggered
            ? node.ShakeScale(element.animCompleteTime, 0.3f, 1, 0f, fadeOut: true).OnStart(() => node.GameObject.SetActive(true))
            : node.ShakeScale(element.animCompleteTime, 1f, 10, 90f, fadeOut: true));
        Place(element, sequence, own);
    }

    public void SetUpgradeObjectAnimation(ObjectToUpgradeDetails element, Timeline sequence)
    {
        var own = NodeMotions(element, node =>
            node.PunchScale(new Vector3(0.5f), element.animCompleteTime, 3, 0f).OnStart(() => node.GameObject.SetActive(true)));
        Place(element, sequence, own);
    }

    public void EnableObject(ObjectToUpgradeDetails element, Timeline sequence)
    {
        var own = Timeline.Create().InsertCallback(0f, () =>
        {
            foreach (var node in element.objectsToAnimate)
                node.GameObject.SetActive(true);
        });
        Place(element, sequence, own);
    }

    public void DisableObject(ObjectToUpgradeDetails element, Timeline sequence)
    {
        var own = NodeMotions(element, node =>
            node.ScaleTo(0f, element.animCompleteTime).SetEase(Ease.InBack).OnComplete(() => node.GameObject.SetActive(false)));
        Place(element, sequence, own);
    }

    /// <summary>Hides what the sequence now playing hides at its start.</summary>
    public void DisableObjectsOnStart()
    {
        foreach (var obj in animSequences[currentIndex].objectsToDisableUponStart)
            obj.SetActive(false);
    }

    public void OnUpgradeAnimationComplete(AnimSequenceDetails sequence)
    {
        if (currentIndex < animSequences.Count)
            currentIndex++;
    }

    public int GetCurrentUnlockedIndex() => currentIndex;

    /// <summary>An element's own timeline: its nodes together, or one after another a step apart (the first one waits a step too).</summary>
    private static Timeline NodeMotions(ObjectToUpgradeDetails element, Func<Transform, Tween> motionOf)
    {
        var own = Timeline.Create();
        foreach (var node in element.objectsToAnimate)
        {
            var motion = motionOf(node);
            if (element.playSequentiallyForNestedObjects)
                motion.SetDelay(element.timeIntervalForNestedObjects);
            own.Join(motion);
        }
        return own;
    }

    /// <summary>A sequential element goes in at its whole second and then delays everything placed so far; others join at the start.</summary>
    private static void Place(ObjectToUpgradeDetails element, Timeline sequence, Timeline own)
    {
        if (!element.playSequentially)
        {
            sequence.Join(own);
            return;
        }
        sequence.Insert(element.tweenIndexToPlayInSeuquence, own);
        sequence.PrependInterval(element.timeInterval);
    }
}
