/*
 * Finds which colliders overlap in a step and tells their components about it. DetectPairs takes
 * each moving collider, gathers nearby proxies, tests exact shapes, and hands hits to Touch, which
 * stamps the pair with the current step and queues an enter or stay; pairs left with an older step
 * are queued as exits. DispatchEvents then drains the queue through Deliver and Call, so detection
 * must come first. Keeping the two apart means no user callback runs while the colliders or pairs
 * are being walked.
 */
using System.Runtime.InteropServices;

namespace Moravane.Vantrel.Engine;

// Pair tracking: which collider pairs overlap this step, and the enter, stay and exit callbacks.
public sealed partial class PhysicsWorld
{
    // Sized for a crowded moment of a level (up to 27 pairs touching at once were seen, the cat's colliders on a
    // busy block): a new busiest step grows no table.
    private readonly Dictionary<long, Pair> _pairs = new(256);
    private readonly List<PairEvent> _events = new(256);
    private readonly List<Component> _deliverTo = new();

    /// <summary>Pairs overlapping after the last step (for diagnostics and tests).</summary>
    public int PairCount => _pairs.Count;

    private void DetectPairs()
    {
        for (var ci = 0; ci < _colliders.Count; ci++)
        {
            var c = _colliders[ci];
            if (!IsMoving(c))
            {
                continue;
            }

            // Held in a local because Gather advances _stamp too; it marks the colliders already
            // matched with c, so several touching shapes yield one event.
            var found = ++_stamp;
            for (var part = 0; part < c.ShapeCount; part++)
            {
                Gather(c.Shapes[part].Bounds);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    ref readonly var proxy = ref _proxies[_candidates[k]];
                    var o = proxy.Collider!;
                    // Two moving colliders meet from both sides, so only the lower id reports:
                    // with ids 3 and 7, 3 accepts 7 and 7 skips 3. A collider that isn't moving is
                    // never c, so it is accepted whatever its id.
                    if (o == c || o.Stamp == found || (IsMoving(o) && o.Id < c.Id))
                    {
                        continue;
                    }

                    if (o.Body == c.Body || !Layers.Collides(c.GameObject.Layer, o.GameObject.Layer))
                    {
                        continue;
                    }

                    if (Geometry.Overlaps(c.Shapes[part], o.Shapes[proxy.Part]))
                    {
                        // Marked only after an exact overlap; a near miss must leave the other
                        // shape combinations to be tested.
                        o.Stamp = found;
                        Touch(c, o);
                    }
                }
            }
        }

        // Dictionary allows Remove during enumeration, though adding here would break the loop.
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Step != _step)
            {
                _events.Add(new PairEvent(pair.A, pair.B, pair.Trigger, Phase.Exit));
                _pairs.Remove(key);
            }
        }
    }

    private void Touch(Collider c, Collider o)
    {
        var (a, b) = c.Id < o.Id ? (c, o) : (o, c);
        var trigger = a.IsTrigger || b.IsTrigger;
        // This ref points into the table's storage, so nothing may be added to or removed from
        // _pairs until the assignment at the end has written through it.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(a, b), out var existed);
        if (existed && pair.Trigger == trigger)
        {
            _events.Add(new PairEvent(a, b, trigger, Phase.Stay));
        }
        else
        {
            if (existed)
            {
                // Became or stopped being a trigger while touching: the old kind ends, the new kind begins.
                _events.Add(new PairEvent(a, b, pair.Trigger, Phase.Exit));
            }

            _events.Add(new PairEvent(a, b, trigger, Phase.Enter));
        }

        pair = new Pair(a, b, trigger, _step);
    }

    /// <summary>
    /// The lower id fills the high half: ids 3 and 7 give 3 * 2^32 + 7 = 12884901895. The uint cast
    /// stops sign extension from overwriting that half.
    /// </summary>
    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private void DispatchEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Phase != Phase.Exit && (e.A.Index < 0 || e.B.Index < 0))
            {
                // A callback earlier in this step took one of them out: no enter or stay; an unannounced pair is dropped.
                if (e.Phase == Phase.Enter)
                {
                    _pairs.Remove(Key(e.A, e.B));
                }

                continue;
            }

            Deliver(e.A, e.B, e);
            Deliver(e.B, e.A, e);
        }

        _events.Clear();
    }

    private void Deliver(Collider self, Collider other, in PairEvent e)
    {
        var go = self.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // Iterates over a copy, since a callback may add or remove components on the object.
        _deliverTo.Clear();
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            _deliverTo.Add(list[i]);
        }

        for (var i = 0; i < _deliverTo.Count; i++)
        {
            var comp = _deliverTo[i];
            if (comp is Transform || !comp.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                Call(comp, other, e.Trigger, e.Phase);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "In " + comp);
            }
        }

        _deliverTo.Clear();
    }

    private static void Call(Component comp, Collider other, bool trigger, Phase phase)
    {
        // The guarded trigger cases must precede the plain ones; default is then reached only by a
        // contact exit.
        switch (phase)
        {
            case Phase.Enter when trigger:
                comp.OnTriggerEnter(other);
                break;
            case Phase.Stay when trigger:
                comp.OnTriggerStay(other);
                break;
            case Phase.Exit when trigger:
                comp.OnTriggerExit(other);
                break;
            case Phase.Enter:
                comp.OnContactEnter(other);
                break;
            case Phase.Stay:
                comp.OnContactStay(other);
                break;
            default:
                comp.OnContactExit(other);
                break;
        }
    }

    private enum Phase : byte
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Pair(Collider A, Collider B, bool Trigger, int Step);

    private readonly record struct PairEvent(Collider A, Collider B, bool Trigger, Phase Phase);
}
