namespace Moravane.Vantrel.Engine;

/// <summary>Keyed values of one property over an animation's time.</summary>
public abstract class Timeline
{
    /// <summary>Sets the keyed property of a skeleton to its value at a time.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The index of the last key at or before time, or -1 before the first.</summary>
    protected static int KeyBefore(float[] times, float time)
    {
        var i = -1;
        while (i + 1 < times.Length && times[i + 1] <= time)
        {
            i++;
        }

        return i;
    }

    /// <summary>The two keys around a time and how far between them it lies (both keys the same outside the keys).</summary>
    protected static (int from, int to, float blend) Around(float[] times, bool[] stepped, float time)
    {
        var i = Math.Max(0, KeyBefore(times, time));
        var f = time < times[0] ? 0f : Blend(times, stepped, i, time);
        return (i, Math.Min(i + 1, times.Length - 1), f);
    }

    /// <summary>Blend factor between key i and i + 1 (0 when stepped or past the end).</summary>
    protected static float Blend(float[] times, bool[] stepped, int i, float time)
    {
        if (i < 0 || i + 1 >= times.Length || stepped[i])
        {
            return 0f;
        }

        var span = times[i + 1] - times[i];
        return span <= 0f ? 1f : (time - times[i]) / span;
    }
}

/// <summary>Which bone property a bone timeline keys.</summary>
public enum BoneProperty
{
    /// <summary>Adds to the setup rotation.</summary>
    Rotate,
    /// <summary>Adds to the setup position.</summary>
    Translate,
    /// <summary>Multiplies the setup scale.</summary>
    Scale,
}

/// <summary>
/// A bone's rotation (degrees added to its setup), translation (added to its setup) or scale (multiplying its
/// setup), interpolated linearly between keys or held on stepped keys.
/// </summary>
public sealed class BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] xs, float[] ys, bool[] stepped) : Timeline
{
    /// <summary>The bone the timeline moves.</summary>
    public int BoneIndex { get; } = boneIndex;
    /// <summary>Which of the bone's values it keys.</summary>
    public BoneProperty Property { get; } = property;

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time)
    {
        if (times.Length == 0)
        {
            return;
        }

        var (i, j, f) = Around(times, stepped, time);
        var x = xs[i] + (xs[j] - xs[i]) * f;
        var y = ys[i] + (ys[j] - ys[i]) * f;
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + x;
                bone.Y = setup.Y + y;
                break;
            default:
                bone.ScaleX = setup.ScaleX * x;
                bone.ScaleY = setup.ScaleY * y;
                break;
        }
    }
}

/// <summary>Which attachment a slot shows from each key on (null hides it).</summary>
public sealed class AttachmentTimeline(int slotIndex, float[] times, string?[] names) : Timeline
{
    /// <summary>The slot the timeline keys.</summary>
    public int SlotIndex { get; } = slotIndex;

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time)
    {
        var i = KeyBefore(times, time);
        if (i < 0)
        {
            return;
        }

        var slot = skeleton.Slots[SlotIndex];
        if (slot.AttachmentName != names[i])
        {
            skeleton.SetAttachment(slot, names[i]);
        }
    }
}

/// <summary>A slot's colour, interpolated between keys.</summary>
public sealed class ColorTimeline(int slotIndex, float[] times, Color[] colors, bool[] stepped) : Timeline
{
    /// <summary>The slot the timeline keys.</summary>
    public int SlotIndex { get; } = slotIndex;

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time)
    {
        if (times.Length == 0)
        {
            return;
        }

        var (i, j, f) = Around(times, stepped, time);
        skeleton.Slots[SlotIndex].Color = Color.Lerp(colors[i], colors[j], f);
    }
}

/// <summary>A path constraint's position, interpolated between keys.</summary>
public sealed class PathPositionTimeline(int constraintIndex, float[] times, float[] values, bool[] stepped) : Timeline
{
    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time)
    {
        if (times.Length == 0)
        {
            return;
        }

        var (i, j, f) = Around(times, stepped, time);
        skeleton.PathConstraints[constraintIndex].Position = values[i] + (values[j] - values[i]) * f;
    }
}

/// <summary>One event raised by an animation at a time, with the values of its setup (or its own).</summary>
public sealed record SkeletonEvent(EventData Data, float Time, int Int, float Float, string? String)
{
    /// <summary>The event's name.</summary>
    public string Name => Data.Name;
}

/// <summary>A named animation: its timelines, its events in time order, and its duration in seconds.</summary>
public sealed class Animation(string name, float duration, IReadOnlyList<Timeline> timelines, IReadOnlyList<SkeletonEvent> events)
{
    /// <summary>The animation's name.</summary>
    public string Name { get; } = name;
    /// <summary>Seconds from the first key to the end.</summary>
    public float Duration { get; } = duration;
    /// <summary>The timelines applied together.</summary>
    public IReadOnlyList<Timeline> Timelines { get; } = timelines;

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; } = events.OrderBy(e => e.Time).ToArray();

    /// <summary>Poses a skeleton at a time of this animation (only what it keys changes).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < Timelines.Count; i++)
        {
            Timelines[i].Apply(skeleton, time);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
