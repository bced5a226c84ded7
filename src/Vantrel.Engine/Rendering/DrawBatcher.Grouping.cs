/*
 * Turns the commands that Cull left alive into the final steps, saving texture and font changes.
 * Order hands ordinary draws to Place, which chains them into groups through _next; any other live
 * command makes FlushGroups write the open groups out first, so no draw crosses it.
 */
namespace Moravane.Vantrel.Engine;

// Grouping: between two changes of state, each draw joins the latest earlier group of its texture that it can
// reach without passing over a draw it overlaps; groups are then drawn in order, each in its own order.
public sealed partial class DrawBatcher
{
    private int _groupCount;

    private void Order(ReadOnlySpan<DrawCommand> commands)
    {
        StepCount = 0;
        _groupCount = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var info = ref _info[i];
            if (info.Dead)
            {
                continue;
            }

            if (info.Role == Role.Draw && !info.Opaque)
            {
                Place(commands, i);
                continue;
            }

            FlushGroups();
            var flags = (info.Opaque ? DrawStepFlags.Opaque : DrawStepFlags.None)
                | (info.NoClear ? DrawStepFlags.NoClear : DrawStepFlags.None);
            // Each command yields at most one step, so _steps, grown along with _info, has room.
            _steps[StepCount++] = new DrawStep(i, flags);
        }

        FlushGroups();
    }

    /// <summary>
    /// Looks back from the newest group. With texture A at x 0 to 10, B at 20 to 30 and A again at
    /// 40 to 50, the third draw misses B's box and joins the first: A, A, B. Had it touched B, it
    /// would start a new group.
    /// </summary>
    private void Place(ReadOnlySpan<DrawCommand> commands, int index)
    {
        ref readonly var c = ref commands[index];
        ref readonly var info = ref _info[index];
        _next[index] = -1;
        var stop = Math.Max(0, _groupCount - LookBack);
        for (var g = _groupCount - 1; g >= stop; g--)
        {
            ref var group = ref _groups[g];
            var adjacent = g == _groupCount - 1;
            // Joining the newest group passes over nothing, so no box is needed; reaching further
            // back needs one.
            if (SameBatch(group, c) && (adjacent || info.HasBounds))
            {
                _next[group.Tail] = index;
                group.Tail = index;
                // A member without a box makes the group impassable for later draws.
                group.Fixed |= !info.HasBounds;
                group.Bounds = info.HasBounds ? Union(group.Bounds, info.Bounds) : group.Bounds;
                return;
            }

            if (!info.HasBounds || group.Fixed || group.Bounds.Overlaps(info.Bounds))
            {
                break;
            }
        }

        if (_groupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groups.Length * 2);
        }

        _groups[_groupCount++] = new Group
        {
            Kind = c.Kind,
            Texture = c.Texture,
            Font = c.Font,
            FontSize = c.FontSize,
            Mask = c.Mask,
            Bounds = info.Bounds,
            Fixed = !info.HasBounds,
            Head = index,
            Tail = index,
        };
    }

    private static bool SameBatch(in Group g, in DrawCommand c) =>
        g.Kind == c.Kind && (c.Kind == DrawKind.Text
            ? g.Font == c.Font && g.FontSize == c.FontSize
            : g.Texture == c.Texture && g.Mask == c.Mask);

    private void FlushGroups()
    {
        for (var g = 0; g < _groupCount; g++)
        {
            for (var i = _groups[g].Head; i >= 0; i = _next[i])
            {
                _steps[StepCount++] = new DrawStep(i, DrawStepFlags.None);
            }

            // Also lets go of the group's texture and font references.
            _groups[g] = default;
        }

        _groupCount = 0;
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));
}
