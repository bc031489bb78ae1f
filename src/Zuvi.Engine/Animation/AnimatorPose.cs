/*
 * Turns the channels of all motions into one table of slots, then poses from that table without
 * looking parts up again. The constructor resolves the paths and fills maps, which lead from a
 * state's channel to its slot. Each Apply calls Fill to sample a state into a full pose, Blend to
 * mix two of them during a cross-fade, and Write to push the changes to the parts. The buffers are
 * reused between calls, so their contents mean nothing once Apply returns.
 */
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// The parts one animator moves, found once: every (part, property) some state's motion writes gets a slot with
/// the value it had when found (its rest). A frame samples the playing state (and the one fading out) into
/// slot values, blends them and writes only the values that changed.
/// </summary>
internal sealed class AnimatorPose
{
    struct Slot
    {
        public Transform Target;
        public MeshRenderer? Renderer;
        public AnimatedProperty Property;
        public Vector4 Rest;
        /// <summary>
        /// The value last written by Write, not the live one; it starts equal to Rest so that an
        /// unchanged part is not written.
        /// </summary>
        public Vector4 Applied;
    }

    readonly Slot[] slots;
    readonly Motion?[] motions;
    /// <summary>
    /// maps[state][channel] is a slot index, or -1 for a channel with no part.
    /// </summary>
    readonly int[][] maps;
    /// <summary>
    /// Also takes the blended result during a cross-fade.
    /// </summary>
    readonly Vector4[] from;
    readonly Vector4[] to;
    readonly Vector4[] scratch;

    public AnimatorPose(Transform root, Motion?[] motions, Log log)
    {
        this.motions = motions;
        maps = new int[motions.Length][];
        var found = new List<Slot>();
        var index = new Dictionary<(Transform, AnimatedProperty), int>();
        var reported = new HashSet<string>();
        int widest = 0;
        for (int s = 0; s < motions.Length; s++)
        {
            var motion = motions[s];
            int count = motion?.ChannelCount ?? 0;
            var map = maps[s] = new int[count];
            widest = Math.Max(widest, count);
            for (int c = 0; c < count; c++)
            {
                var channel = motion!.GetChannel(c);
                var target = Resolve(root, channel.Path);
                var renderer = channel.Property == AnimatedProperty.Color ? target?.GameObject.GetComponent<MeshRenderer>() : null;
                if (target is null || channel.Property == AnimatedProperty.Color && renderer is null)
                {
                    // One warning per path and property, however many states use the pair.
                    if (reported.Add(channel.Path + "|" + channel.Property))
                        log.Warning($"Animator on '{Lifecycle.PathOf(root.GameObject)}': no part '{channel.Path}' with a {channel.Property} to animate.");
                    map[c] = -1;
                    continue;
                }
                // States that animate the same property of the same part share a slot, which is
                // what lets their values be blended.
                if (!index.TryGetValue((target, channel.Property), out int slot))
                {
                    slot = found.Count;
                    index[(target, channel.Property)] = slot;
                    var rest = Read(target, renderer, channel.Property);
                    found.Add(new Slot { Target = target, Renderer = renderer, Property = channel.Property, Rest = rest, Applied = rest });
                }
                map[c] = slot;
            }
        }
        slots = found.ToArray();
        from = new Vector4[slots.Length];
        to = new Vector4[slots.Length];
        scratch = new Vector4[widest];
    }

    public int SlotCount => slots.Length;

    /// <summary>"" is the animated object; a path of names is followed down; a single name not found as a child is looked for among all descendants.</summary>
    internal static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var direct = root.Find(path);
        if (direct is not null || path.Contains('/')) return direct;
        return FindDescendant(root, path);
    }

    /// <summary>
    /// Depth-first: a match deep in an earlier branch wins over a shallower one in a later branch.
    /// Null if no name matches.
    /// </summary>
    static Transform? FindDescendant(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var deeper = FindDescendant(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Packs a value in the layout Write unpacks: xyz for vectors, an x of 1 or 0 for Active, RGBA
    /// for colour, the quaternion otherwise.
    /// </summary>
    static Vector4 Read(Transform t, MeshRenderer? renderer, AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition: return new Vector4(t.LocalPosition, 0);
            case AnimatedProperty.LocalScale: return new Vector4(t.LocalScale, 0);
            case AnimatedProperty.Active: return new Vector4(t.GameObject.ActiveSelf ? 1 : 0, 0, 0, 0);
            case AnimatedProperty.Color:
                // The shared material's colour: the renderer makes its own copy only once a colour is written.
                var c = renderer?.SharedMaterial?.Color ?? Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
            default:
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }

    public void Apply(int state, float time)
    {
        Fill(from, state, time);
        Write(from);
    }

    /// <summary>
    /// Weight 0 shows fromState alone, 1 shows state alone.
    /// </summary>
    public void Apply(int fromState, float fromTime, int state, float time, float weight)
    {
        Fill(from, fromState, fromTime);
        Fill(to, state, time);
        for (int i = 0; i < slots.Length; i++)
            from[i] = Blend(slots[i].Property, from[i], to[i], weight);
        Write(from);
    }

    void Fill(Vector4[] pose, int state, float time)
    {
        // Every slot starts at rest, so a part this state does not animate goes back there instead
        // of keeping another state's value.
        for (int i = 0; i < slots.Length; i++) pose[i] = slots[i].Rest;
        var motion = motions[state];
        if (motion is null) return;
        var map = maps[state];
        var values = scratch.AsSpan(0, map.Length);
        // Sample receives the rest values in the span it fills, so a channel it leaves alone stays
        // at rest; a channel without a part has no slot to read and gets a neutral value.
        for (int c = 0; c < map.Length; c++)
            values[c] = map[c] >= 0 ? slots[map[c]].Rest : Neutral(motion.GetChannel(c).Property);
        motion.Sample(time, values);
        // Values for missing parts are dropped; if two channels share a slot, the later one wins.
        for (int c = 0; c < map.Length; c++)
            if (map[c] >= 0) pose[map[c]] = values[c];
    }

    static Vector4 Neutral(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPosition => Vector4.Zero,
        AnimatedProperty.LocalRotation => new Vector4(0, 0, 0, 1),
        _ => Vector4.One,
    };

    static Vector4 Blend(AnimatedProperty property, Vector4 a, Vector4 b, float weight)
    {
        switch (property)
        {
            // On and off cannot be mixed, so the value switches halfway: from weight 0.5 the
            // incoming one holds.
            case AnimatedProperty.Active: return weight >= 0.5f ? b : a;
            case AnimatedProperty.LocalRotation:
                // Slerp between unit quaternions keeps unit length, which a component-wise Lerp
                // would not.
                var q = Quaternion.Slerp(AnimationCurve.AsQuaternion(a), AnimationCurve.AsQuaternion(b), weight);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            default: return Vector4.Lerp(a, b, weight);
        }
    }

    // Unchanged values are left alone: a part at rest is never touched, and a script may still move it.
    void Write(Vector4[] pose)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            var v = pose[i];
            // Compares with the last written value, so a script's move of a part survives while
            // the sampled value stays the same and is overwritten when that next changes.
            if (v == slot.Applied || slot.Target.IsDestroyed) continue;
            slot.Applied = v;
            switch (slot.Property)
            {
                case AnimatedProperty.LocalPosition: slot.Target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalRotation: slot.Target.LocalRotation = AnimationCurve.AsQuaternion(v); break;
                case AnimatedProperty.LocalScale: slot.Target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Active: slot.Target.GameObject.SetActive(v.X >= 0.5f); break;
                case AnimatedProperty.Color:
                    if (slot.Renderer is { IsDestroyed: false } renderer) renderer.Material.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
