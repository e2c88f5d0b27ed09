using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Physics;

/// <summary>A small physics scene: objects with colliders whose listeners write "self+other" / "self-other" lines.</summary>
internal sealed class ContactLog
{
    public ContactLog(int seed = 1) => World = new World(seed);

    public World World { get; }

    public List<string> Lines { get; } = new();

    public PhysicsWorld Physics => World.Service<PhysicsWorld>();

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(World.Time.FixedDeltaTime);
    }

    /// <summary>Takes the lines written so far.</summary>
    public List<string> Take()
    {
        var copy = new List<string>(Lines);
        Lines.Clear();
        return copy;
    }

    public SphereCollider Sphere(string name, Vector3 at, float radius = 0.5f, bool trigger = true)
    {
        var o = Object(name, at);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = Object(name, at);
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public CircleCollider2D Circle(string name, Vector3 at, float radius = 0.5f, bool trigger = true)
    {
        var o = Object(name, at);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public SceneObject Object(string name, Vector3 at)
    {
        var o = SceneObject.Create(name, at);
        o.AddComponent(new Listener(this));
        return o;
    }

    public sealed class Listener : Component, ITriggerListener, ITriggerListener2D
    {
        private readonly ContactLog _log;

        public Listener(ContactLog log) => _log = log;

        /// <summary>Runs after the line is written, with the other collider.</summary>
        public Action<Collider>? OnEnter { get; set; }

        public void OnTriggerEnter(Collider other) => Write("+", other);

        public void OnTriggerExit(Collider other) => _log.Lines.Add($"{Name}-{other.Name}");

        public void OnTriggerEnter2D(Collider2D other) => Write("+2D ", other);

        public void OnTriggerExit2D(Collider2D other) => _log.Lines.Add($"{Name}-2D {other.Name}");

        private void Write(string mark, Collider other)
        {
            _log.Lines.Add($"{Name}{mark}{other.Name}");
            OnEnter?.Invoke(other);
        }
    }
}
