using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// Places a value on a sequence of segments given by cumulative limits and reports the segment and how far
/// into it the value lies; animates towards a new value at <see cref="speed"/> segments per second,
/// announcing each crossing. Listeners draw the bar and the labels.
/// </summary>
public class UIAnimatedProgressBar : Component
{
    public delegate void LimitsChangedHandler(int leftIndex, int rightIndex);

    public delegate void ValueChangedHandler(float value, float length, float normalized);

    public delegate void AnimationHandler();

    /// <summary>Where the limits come from.</summary>
    public enum SourceType
    {
        Array = 0,
        Func = 1,
    }

    private const string NotInitializedMessage = "Animated progressbar is not initialized";

    public event LimitsChangedHandler? OnLimitsChanged;
    public event ValueChangedHandler? OnValueChanged;
    public event AnimationHandler? OnAnimationStarted;
    public event AnimationHandler? OnAnimationEnded;

    /// <summary>Segments per second.</summary>
    public float speed = 1f;

    public SourceType sourceType;

    /// <summary>How many limits count.</summary>
    public int maxIndex;

    public float[]? cumulativeLimits;

    /// <summary>Continues the limits past the end of <see cref="cumulativeLimits"/> with its last step.</summary>
    public bool repeatLast;

    public Func<int, float>? getLimitFunc;

    public int currentLeftIndex;
    public int currentRightIndex = 1;

    private bool isAnimating;
    private float start;
    private float target;
    private float currentValue;
    private float currentDuration;

    /// <summary>The value distance of the running animation.</summary>
    private float duration;

    public bool IsAnimating => isAnimating;

    /// <summary>The value shown now: the animated value while animating.</summary>
    public float CurrentValue => currentValue;

    /// <summary>Takes increasing limits; with <paramref name="repeatLast"/> the last step repeats without end.</summary>
    /// <exception cref="ArgumentException">The limits are empty, do not increase strictly, or are too few to repeat.</exception>
    public void Initialize(float[] cumulativeLimits, bool repeatLast)
    {
        ArgumentNullException.ThrowIfNull(cumulativeLimits);
        if (cumulativeLimits.Length == 0)
            throw new ArgumentException("The progress bar needs at least one limit.", nameof(cumulativeLimits));
        if (repeatLast && cumulativeLimits.Length < 2)
            throw new ArgumentException("Repeating the last step needs at least two limits.", nameof(cumulativeLimits));
        for (var i = 0; i < cumulativeLimits.Length; i++)
        {
            if (!float.IsFinite(cumulativeLimits[i]) || (i > 0 && cumulativeLimits[i] <= cumulativeLimits[i - 1]))
                throw new ArgumentException($"The limits must be finite and increase strictly; limit {i} is {cumulativeLimits[i]}.", nameof(cumulativeLimits));
        }
        sourceType = SourceType.Array;
        this.cumulativeLimits = cumulativeLimits;
        this.repeatLast = repeatLast;
        maxIndex = repeatLast ? int.MaxValue : cumulativeLimits.Length;
    }

    /// <summary>Takes the limits from a function of the index; <paramref name="maxIndex"/> of them count.</summary>
    public void Initialize(Func<int, float> getLimitFunc, int maxIndex)
    {
        ArgumentNullException.ThrowIfNull(getLimitFunc);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxIndex, 1);
        sourceType = SourceType.Func;
        this.getLimitFunc = getLimitFunc;
        this.maxIndex = maxIndex;
    }

    /// <summary>The limit with that index: 0 below the first, extended or the largest float past the last.</summary>
    public float this[int index]
    {
        get
        {
            if (sourceType == SourceType.Func)
                return (getLimitFunc ?? throw new InvalidOperationException(NotInitializedMessage))(index);
            var limits = cumulativeLimits ?? throw new InvalidOperationException(NotInitializedMessage);
            if (index < 0) return 0f;
            var n = limits.Length;
            if (index < n) return limits[index];
            if (!repeatLast) return float.MaxValue;
            return limits[n - 1] + (limits[n - 1] - limits[n - 2]) * ((float)index - n + 1);
        }
    }

    /// <summary>The fraction of its segment the value reaches; <paramref name="leftLimit"/> is the segment's left limit index.</summary>
    public float FindPosition(float value, out int leftLimit)
    {
        var i = FirstLimitAbove(value);
        var idx = Math.Min(i, maxIndex - 1);
        leftLimit = idx - 1;
        var left = this[idx - 1];
        return (value - left) / (this[idx] - left);
    }

    /// <summary>The first counted index whose limit lies above the value, or <see cref="maxIndex"/> if none does.</summary>
    private int FirstLimitAbove(float value)
    {
        var from = 0;
        if (sourceType == SourceType.Array && repeatLast && value >= cumulativeLimits![^1])
        {
            // Past the array the limits grow by one step each: jump near the answer instead of walking there.
            var limits = cumulativeLimits;
            var n = limits.Length;
            var steps = Math.Floor((value - limits[n - 1]) / (double)(limits[n - 1] - limits[n - 2]));
            from = (int)Math.Clamp(n - 1 + steps, n - 1, int.MaxValue - 1);
            while (from > n && value < this[from - 1]) from--;
        }
        for (var i = from; i < maxIndex; i++)
        {
            if (value < this[i]) return i;
        }
        return maxIndex;
    }

    /// <summary>Shows the value at once: reports it within its segment and any change of segment.</summary>
    public void SetPosition(float value)
    {
        var normalized = FindPosition(value, out var left);
        var a = this[left];
        var b = this[left + 1];
        OnValueChanged?.Invoke(value - a, b - a, normalized);
        if (left == currentLeftIndex) return;
        currentLeftIndex = left;
        currentRightIndex = left + 1;
        OnLimitsChanged?.Invoke(left, left + 1);
    }

    /// <summary>Moves to the value, animated or at once; an immediate set ends a running animation.</summary>
    public void SetValue(float value, bool animated)
    {
        if (float.IsNaN(value)) throw new ArgumentException("A progress bar value cannot be NaN.", nameof(value));
        if (animated)
        {
            start = currentValue;
            target = value;
            duration = Math.Abs(value - currentValue);
            currentDuration = 0f;
            isAnimating = true;
            OnAnimationStarted?.Invoke();
            // Nothing to travel: the animation is over before its first step.
            if (duration == 0f) Finish();
            return;
        }
        var wasAnimating = isAnimating;
        isAnimating = false;
        currentDuration = 0f;
        start = target = currentValue = value;
        SetPosition(value);
        if (wasAnimating) OnAnimationEnded?.Invoke();
    }

    protected override void Update()
    {
        if (!isAnimating) return;
        var segment = Math.Abs(this[currentRightIndex] - this[currentLeftIndex]);
        currentDuration += World.Time.DeltaTime * segment * speed;
        var p = currentDuration / duration;
        currentValue = Easing.Lerp(start, target, p);
        // A segment of no length would never be crossed.
        if (p >= 1f || segment == 0f) Finish();
        else SetPosition(currentValue);
    }

    private void Finish()
    {
        isAnimating = false;
        currentValue = target;
        OnAnimationEnded?.Invoke();
        SetPosition(currentValue);
    }
}
