using System.Collections;

namespace Platehold.Game.Guidance;

public sealed partial class TutorialManager
{
    /// <summary>Seconds without a release, and seconds between pulses, before two mergeable items pulse.</summary>
    public const float SuggestionWait = 3f;

    public const float PulseScale = 1.3f;
    public const float PulseDuration = 1f;

    private readonly Dictionary<Routine, (Transform Item, Vector3 Base)> _pulses = new();

    /// <summary>The board's version when the pair was last searched for.</summary>
    private long _searchedVersion = -1;
    private TroopController? _pairFirst, _pairSecond;

    /// <summary>
    /// While no hand shows, finds the first two different items of one kind that could still merge. The search runs
    /// again only when the board has changed since the last one; an item's kind and top-tier mark come with its template.
    /// </summary>
    public bool SuggestMergeActive()
    {
        if (!tutorRunning)
        {
            var version = GM?.BoardVersion ?? World.ListingVersion;
            if (version != _searchedVersion)
            {
                _searchedVersion = version;
                Search();
            }
            suggestedItem1 = _pairFirst;
            suggestedItem2 = _pairSecond;
            if (_pairFirst is not null) return true;
        }
        suggestedItem1 = null;
        suggestedItem2 = null;
        return false;
    }

    /// <summary>Every item against every item in the scene's listing order; the first pair wins.</summary>
    private void Search()
    {
        var items = World.ObjectsOfType<TroopController>();
        _pairFirst = null;
        _pairSecond = null;
        foreach (var a in items)
        {
            if (a.type == ItemTypes.Protected || a.isMaxLevel) continue;
            foreach (var b in items)
            {
                if (a == b || a.type != b.type || a.tier != b.tier) continue;
                _pairFirst = a;
                _pairSecond = b;
                return;
            }
        }
    }

    /// <summary>Every 3 s of suggestion time after more than 3 s without a release, pulses the two suggested items.</summary>
    public void SuggestMergePeriodically()
    {
        if (!SuggestMergeActive() || !CheckTimeBetweenTaps()) return;
        suggestionCounter += World.Time.DeltaTime;
        if (suggestionCounter <= SuggestionWait) return;
        suggestionCounter = 0;
        suggestedBounce1 = null;
        suggestedBounce2 = null;
        ForgetFinishedPulses();
        StartBounceEffect(suggestedItem1!, PulseScale, PulseDuration);
        StartBounceEffect(suggestedItem2!, PulseScale, PulseDuration);
    }

    public bool CheckTimeBetweenTaps() => tapCounter > SuggestionWait;

    public void StartBounceEffect(TroopController item, float scaleFactor, float duration)
    {
        var scale = item.Transform.LocalScale;
        var pulse = StartRoutine(BounceEffect(item.Transform, scaleFactor, duration));
        if (pulse.IsDone) return;
        _pulses[pulse] = (item.Transform, scale);
        if (suggestedBounce1 is null) suggestedBounce1 = pulse;
        else suggestedBounce2 = pulse;
    }

    /// <summary>Grows the item to the factor of its scale and back in the duration, ending exactly at its scale.</summary>
    public IEnumerator BounceEffect(Transform itemTransform, float scaleFactor, float duration)
    {
        var half = duration / 2f;
        var start = itemTransform.LocalScale;
        var target = start * scaleFactor;
        for (var pass = 0; pass < 2; pass++)
        {
            var (from, to) = pass == 0 ? (start, target) : (target, start);
            for (var t = 0f; t < half;)
            {
                t += World.Time.DeltaTime;
                var k = MathUtil.Clamp01(MathF.Sin(t / half * MathF.PI / 2f));
                if (!itemTransform.SceneObject.IsAlive) yield break;
                itemTransform.LocalScale = from + (to - from) * k;
                yield return null;
            }
        }
        if (itemTransform.SceneObject.IsAlive) itemTransform.LocalScale = start;
        ForgetFinishedPulses();
    }

    /// <summary>Stops both suggestion pulses (a suggested item was merged) and gives the items back the scale they had.</summary>
    public void StopSuggestedBounces()
    {
        foreach (var pulse in new[] { suggestedBounce1, suggestedBounce2 })
        {
            if (pulse is null || pulse.IsDone) continue;
            pulse.Stop();
            if (_pulses.Remove(pulse, out var p) && p.Item.SceneObject.IsAlive) p.Item.LocalScale = p.Base;
        }
        ForgetFinishedPulses();
    }

    private void ForgetFinishedPulses()
    {
        foreach (var done in _pulses.Keys.Where(r => r.IsDone).ToList()) _pulses.Remove(done);
    }
}
