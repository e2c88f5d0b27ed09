using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The world's physics: moves non-kinematic <see cref="PhysicsBody"/>s, then finds trigger contacts
/// and raises enter and exit once per pair of colliders to the listeners on both objects. Runs at
/// the start of each fixed step; reach it with <c>world.Service&lt;PhysicsWorld&gt;()</c> or the
/// <see cref="Physics"/> facade.
/// </summary>
/// <remarks>
/// Contacts are collected first and raised afterwards, exits before enters, each group ordered by
/// the colliders' ids, so the sequence does not depend on the broad phase. Before every callback
/// both colliders are checked again: a callback may disable, hide, destroy or spawn colliders, and
/// contacts it ends are not reported any further. New colliders join at the next step.
/// </remarks>
public sealed class PhysicsWorld : IFixedStepSystem
{
    // Room for a crowded battle's colliders and bodies, so things shown in a fight grow neither list.
    private readonly List<Collider> _colliders = new(512);
    private readonly List<PhysicsBody> _bodies = new(64);
    private readonly ContactFinder _finder = new();
    private readonly List<ContactPair> _enters = new(64);
    private readonly List<ContactPair> _exits = new(64);
    private ContactSet _contacts = new();
    private ContactSet _found = new();
    private World _world = null!;
    private int _nextId;

    /// <summary>Acceleration for bodies that use gravity; towards the floor (+z) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, 0f, 9.81f);

    /// <summary>Tests every pair instead of sweeping; same contacts, for checks and measurements.</summary>
    public bool BruteForce { get; set; }

    /// <summary>
    /// Lets every pair meet whatever its colliders' layers and masks say (off by default); for checking
    /// that the layers leave out only pairs nothing listens to.
    /// </summary>
    public bool IgnoreLayers { get; set; }

    /// <summary>Colliders that are enabled on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs in contact after the last step (minus those ended since).</summary>
    public int ContactCount => _contacts.CurrentCount();

    /// <summary>The colliders contacts are looked for among (for measuring the broad phase on its own).</summary>
    internal List<Collider> Colliders => _colliders;

    public void Attach(World world) => _world = world;

    public void FixedStep()
    {
        float dt = _world.Time.FixedDeltaTime;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic) body.Integrate(dt, Gravity);
        }
        FindContacts();
        RaiseContacts();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the 3D colliders, triggers or not, whose
    /// volume overlaps the sphere, optionally only those whose object has <paramref name="tag"/>;
    /// ordered by <see cref="Collider.Id"/>. Returns how many were found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, string? tag = null)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Is2D || !c.Touchable || (tag != null && !c.SceneObject.CompareTag(tag))) continue;
            ref readonly var shape = ref c.Shape;
            if (probe.BoundsOverlap(shape) && ShapeTests.Overlap(probe, shape)) InsertById(results, c);
        }
        return results.Count;
    }

    internal void AddCollider(Collider c)
    {
        if (SlotList.Add(_colliders, c) && c.Id == 0) c.Id = ++_nextId;
    }

    internal void RemoveCollider(Collider c)
    {
        // Every contact it had ends now: pairs found before this carry the old epoch.
        if (SlotList.Remove(_colliders, c)) c.Epoch++;
    }

    internal void AddBody(PhysicsBody b) => SlotList.Add(_bodies, b);

    internal void RemoveBody(PhysicsBody b) => SlotList.Remove(_bodies, b);

    private void FindContacts()
    {
        _found.Clear();
        _finder.Find(_colliders, _found, BruteForce, IgnoreLayers);
        _enters.Clear();
        _exits.Clear();
        for (int i = 0; i < _found.Count; i++)
            if (!_contacts.Contains(_found[i].Key)) _enters.Add(_found[i]);
        for (int i = 0; i < _contacts.Count; i++)
        {
            var p = _contacts[i];
            // A side that is going away ends its contacts quietly, like a disabled one.
            if (p.IsCurrent && !_found.Contains(p.Key) && p.A.Touchable && p.B.Touchable) _exits.Add(p);
        }
        (_contacts, _found) = (_found, _contacts);
        _exits.Sort();
        _enters.Sort();
    }

    private void RaiseContacts()
    {
        for (int i = 0; i < _exits.Count; i++)
        {
            var p = _exits[i];
            Notify(p.A, p.B, p.Key, enter: false);
            Notify(p.B, p.A, p.Key, enter: false);
        }
        for (int i = 0; i < _enters.Count; i++)
        {
            var p = _enters[i];
            Notify(p.A, p.B, p.Key, enter: true);
            Notify(p.B, p.A, p.Key, enter: true);
        }
        _exits.Clear();
        _enters.Clear();
    }

    /// <summary>Tells the listeners on <paramref name="self"/>'s object about <paramref name="other"/>.</summary>
    private void Notify(Collider self, Collider other, long key, bool enter)
    {
        var obj = self.SceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (!self.Touchable || !other.Touchable || (enter && !_contacts.Contains(key))) return;
            var component = obj.GetComponentAt(i);
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (self.Is2D)
                {
                    if (component is not ITriggerListener2D listener2D) continue;
                    if (enter) listener2D.OnTriggerEnter2D((Collider2D)other);
                    else listener2D.OnTriggerExit2D((Collider2D)other);
                }
                else
                {
                    if (component is not ITriggerListener listener) continue;
                    if (enter) listener.OnTriggerEnter(other);
                    else listener.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, component);
            }
        }
    }

    private static void InsertById(List<Collider> results, Collider c)
    {
        int at = results.Count;
        while (at > 0 && results[at - 1].Id > c.Id) at--;
        results.Insert(at, c);
    }
}
