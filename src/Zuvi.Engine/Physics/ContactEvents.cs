/*
 * Turns the state a physics step leaves behind into callbacks on components. AfterStep first
 * gathers this step's trigger overlaps and solid contacts, then each send method compares its
 * collection with the one kept from the step before and swaps the two, so that what was found now
 * becomes the next baseline. A pair only in the old collection exits, a pair only in the new one
 * enters, and a trigger pair in both stays. AfterStep must run once per step, after the bodies
 * have moved.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zuvi.Engine;

/// <summary>
/// After each step: which colliders overlap each trigger and which solid colliders touch, compared with the
/// step before, sent as enter / stay / exit to the components of both objects (and of the rigid body's object
/// above them). A collider switched off, deactivated or destroyed simply is not found again, so its pairs end
/// with an exit at the next step; only live components hear it, so objects of an unloaded scene get nothing.
/// </summary>
internal sealed class ContactEvents(Runtime runtime, World world)
{
    enum Phase { Enter, Stay, Exit }

    readonly List<IDynamicTreeProxy> candidates = new();
    HashSet<ColliderPair> overlaps = new();
    HashSet<ColliderPair> overlapsBefore = new();
    /// <summary>
    /// The point and normal are kept with each pair because an exit is sent when the contact no
    /// longer exists: it reports the values of the last step that touched.
    /// </summary>
    Dictionary<ColliderPair, (Vector3 Point, Vector3 Normal)> contacts = new();
    Dictionary<ColliderPair, (Vector3 Point, Vector3 Normal)> contactsBefore = new();
    /// <summary>
    /// Scratch list shared by both send methods. Pairs hash by object identity, so the collections
    /// have no repeatable order; they are copied here and sorted before anything is sent.
    /// </summary>
    readonly List<ColliderPair> ordered = new();

    /// <summary>
    /// Both searches finish before the first callback runs, since callbacks can move, disable or
    /// destroy the objects whose bodies the searches read.
    /// </summary>
    public void AfterStep(List<PhysicsBody> triggers, List<PhysicsBody> dynamics)
    {
        FindOverlaps(triggers);
        FindContacts(dynamics);
        SendTriggerEvents();
        SendCollisionEvents();
    }

    void FindOverlaps(List<PhysicsBody> triggers)
    {
        overlaps.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var body = trigger.Body;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                var box = shape.WorldBoundingBox;
                candidates.Clear();
                // The tree only compares bounding boxes, so this yields candidates; the
                // narrow-phase test below decides whether the shapes really overlap.
                world.DynamicTree.Query(candidates, box);
                for (int i = 0; i < candidates.Count; i++)
                {
                    if (candidates[i] is not RigidBodyShape other || other.RigidBody.Tag is not PhysicsBody otherBody) continue;
                    // The trigger's own shapes lie in its own box and are skipped. Other triggers
                    // are skipped too, so two triggers never form a pair.
                    if (ReferenceEquals(otherBody, trigger) || otherBody.IsTrigger) continue;
                    // Scenery inside a scenery volume is not news.
                    if (trigger.Kind == BodyKind.Static && otherBody.Kind == BodyKind.Static) continue;
                    // The trigger is always A here, whatever the serials, so a trigger pair is not
                    // passed through Ordered.
                    var pair = new ColliderPair(trigger.Primary, otherBody.ColliderOf(other));
                    // One collider can own many shapes, such as the triangles of a mesh. Once one
                    // of them overlaps, the pair is known and the rest need no exact test.
                    if (overlaps.Contains(pair)) continue;
                    var otherRigid = other.RigidBody;
                    var qa = body.Orientation;
                    var qb = otherRigid.Orientation;
                    var pa = body.Position;
                    var pb = otherRigid.Position;
                    if (NarrowPhase.Overlap(shape, other, qa, qb, pa, pb)) overlaps.Add(pair);
                }
            }
        }
        candidates.Clear();
    }

    void FindContacts(List<PhysicsBody> dynamics)
    {
        contacts.Clear();
        for (int d = 0; d < dynamics.Count; d++)
        {
            var pb = dynamics[d];
            foreach (var arbiter in pb.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // An arbiter can outlast the touch it was made for; with none of its contact bits
                // set there is nothing to report.
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                var otherRigid = ReferenceEquals(arbiter.Body1, pb.Body) ? arbiter.Body2 : arbiter.Body1;
                // Primary reads the first collider, so a body without colliders has to be dropped
                // before the pair is made.
                if (otherRigid.Tag is not PhysicsBody other || other.Removed || other.Colliders.Count == 0) continue;
                // Two touching dynamic bodies are met twice, once from each side. Ordering gives
                // both the same key, and the first arbiter found supplies the point and normal,
                // also when several shapes of the two bodies touch. Bodies with several colliders
                // are represented by their first one.
                var pair = ColliderPair.Ordered(pb.Primary, other.Primary);
                if (contacts.ContainsKey(pair)) continue;
                // The contact position is relative to the arbiter's Body1, which may be either of
                // the two bodies, so pb.Body cannot stand in for it.
                var point = (arbiter.Body1.Position + data.Contact0.RelativePosition1).ToV();
                var normal = data.Contact0.Normal.ToV();
                // Stored pointing toward the pair's first collider.
                var first = ReferenceEquals(pair.A, pb.Primary) ? pb.Body : otherRigid;
                var second = ReferenceEquals(first, pb.Body) ? otherRigid : pb.Body;
                // For example, with the first body at y = 1 and the second at y = 0, a normal of
                // (0, -1, 0) gives a dot product of -1 and is turned to (0, 1, 0).
                if (Vector3.Dot(normal, (first.Position - second.Position).ToV()) < 0) normal = -normal;
                contacts[pair] = (point, normal);
            }
        }
    }

    void SendTriggerEvents()
    {
        ordered.Clear();
        // Exits go out before enters and stays, so a component hears what left before what
        // arrived.
        foreach (var pair in overlapsBefore)
            if (!overlaps.Contains(pair)) ordered.Add(pair);
        ordered.Sort(ColliderPair.ByCreation);
        foreach (var pair in ordered)
        {
            SendTrigger(pair.A, pair.B, Phase.Exit);
            SendTrigger(pair.B, pair.A, Phase.Exit);
        }

        ordered.Clear();
        foreach (var pair in overlaps) ordered.Add(pair);
        ordered.Sort(ColliderPair.ByCreation);
        foreach (var pair in ordered)
        {
            // An overlap found in steps 1 to 3 gives Enter in step 1, Stay in steps 2 and 3, and
            // Exit in step 4.
            var phase = overlapsBefore.Contains(pair) ? Phase.Stay : Phase.Enter;
            SendTrigger(pair.A, pair.B, phase);
            SendTrigger(pair.B, pair.A, phase);
        }
        ordered.Clear();
        (overlapsBefore, overlaps) = (overlaps, overlapsBefore);
    }

    void SendCollisionEvents()
    {
        ordered.Clear();
        foreach (var pair in contactsBefore.Keys)
            if (!contacts.ContainsKey(pair)) ordered.Add(pair);
        ordered.Sort(ColliderPair.ByCreation);
        foreach (var pair in ordered)
        {
            var (point, normal) = contactsBefore[pair];
            SendCollision(pair.A, pair.B, point, normal, Phase.Exit);
            // The normal is negated for B, so each receiver gets one that points toward itself.
            SendCollision(pair.B, pair.A, point, -normal, Phase.Exit);
        }

        ordered.Clear();
        // Solid contacts have no stay event: a pair present in both steps sends nothing.
        foreach (var pair in contacts.Keys)
            if (!contactsBefore.ContainsKey(pair)) ordered.Add(pair);
        ordered.Sort(ColliderPair.ByCreation);
        foreach (var pair in ordered)
        {
            var (point, normal) = contacts[pair];
            SendCollision(pair.A, pair.B, point, normal, Phase.Enter);
            SendCollision(pair.B, pair.A, point, -normal, Phase.Enter);
        }
        ordered.Clear();
        (contactsBefore, contacts) = (contacts, contactsBefore);
    }

    void SendTrigger(Collider receiver, Collider other, Phase phase)
    {
        var own = receiver.GameObject;
        SendTriggerTo(own, other, phase);
        var rigidOwner = receiver.AttachedRigidbody?.GameObject;
        // When the collider sits on the rigid body's own object the two are the same, and the
        // check keeps its components from hearing the event twice.
        if (rigidOwner is not null && !ReferenceEquals(rigidOwner, own)) SendTriggerTo(rigidOwner, other, phase);
    }

    void SendTriggerTo(GameObject target, Collider other, Phase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, because a callback earlier in this loop may have
            // destroyed or disabled the component.
            if (c.destroyed || !c.IsActiveAndEnabled) continue;
            // An exception is reported against the component that threw, and the loop goes on, so
            // one failing script does not silence the others or stop the step.
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnTriggerEnter(other); break;
                    case Phase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { runtime.Lifecycle.Report(c, "trigger " + phase.ToString().ToLowerInvariant(), e); }
        }
    }

    void SendCollision(Collider receiver, Collider other, Vector3 point, Vector3 normal, Phase phase)
    {
        var own = receiver.GameObject;
        var rigidOwner = receiver.AttachedRigidbody?.GameObject;
        // Leaves before a Collision is built when neither object has anything that could listen.
        if (!HasListener(own) && (rigidOwner is null || !HasListener(rigidOwner))) return;
        var collision = new Collision(other, point, normal);
        SendCollisionTo(own, collision, phase);
        if (rigidOwner is not null && !ReferenceEquals(rigidOwner, own)) SendCollisionTo(rigidOwner, collision, phase);
    }

    static bool HasListener(GameObject target)
    {
        var components = target.Components;
        // Transforms, colliders and rigid bodies, including types derived from them, do not count
        // as listeners. An object with only these is skipped unless the other object in the check
        // has a listener.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is not (Transform or Collider or Rigidbody) && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    void SendCollisionTo(GameObject target, Collision collision, Phase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || !c.IsActiveAndEnabled) continue;
            try
            {
                // Collisions are only sent as Enter or Exit, so the else branch is always an exit.
                if (phase == Phase.Enter) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e) { runtime.Lifecycle.Report(c, "collision " + phase.ToString().ToLowerInvariant(), e); }
        }
    }
}
