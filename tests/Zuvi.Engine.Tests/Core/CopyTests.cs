/*
 * Checks what Instantiate copies, what it shares and what it starts afresh when it clones an
 * object tree. Small component types hold one field for each case, and the tests compare the clone
 * with its source by identity for references and by equality for values. Sources come either from
 * a loaded scene or from a registered template, which is never created itself.
 * CopyRuntimeStateTests covers the fields marked NotCopied, which take their initial values in the
 * clone.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// A plain class, neither component nor asset, so a clone must get its own instance with the
    /// same contents.
    /// </summary>
    public sealed class Group
    {
        public bool ativo;
        public Vector3 destino;
    }

    /// <summary>
    /// Holds one field for each kind of reference a copy has to deal with: inside the tree, outside
    /// it, in a list, in an array, in a plain object and to an asset.
    /// </summary>
    sealed class Wired : Component
    {
        public GameObject? inside;
        public Wired? sibling;
        public GameObject? outside;
        public List<GameObject> list = new();
        public GameObject[] array = Array.Empty<GameObject>();
        public Group group = new();
        public Texture? shared;
        public string nomeCena = "";
        /// <summary>
        /// Copied like the other fields, so a clone of an object created once begins at 1 and its
        /// own OnCreate raises it to 2. A template was never created, so its clones go from 0 to 1.
        /// </summary>
        public int creations;
        protected internal override void OnCreate() => creations++;
    }

    [Fact]
    public void DeepCopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        using var world = new TestWorld();
        GameObject template = null!, outsider = null!;
        world.Load("s", _ =>
        {
            outsider = new GameObject("outsider");
            template = new GameObject("bau");
            var child = new GameObject("tampa", template.Transform);
            var childScript = child.AddComponent<Wired>();
            var w = template.AddComponent<Wired>();
            w.inside = child;
            w.sibling = childScript;
            w.outside = outsider;
            w.list.Add(child);
            // Mixes both cases in one array: the template's own slot must become the copy, while
            // the outsider's slot stays as it is.
            w.array = new[] { template, outsider };
            w.group.ativo = true;
            w.shared = new Texture(1, 1);
            w.nomeCena = "score";
        });

        var copy = world.Runtime.Instantiate(template);
        var original = template.GetComponent<Wired>()!;
        var w2 = copy.GetComponent<Wired>()!;
        var copiedChild = copy.Transform.GetChild(0).GameObject;

        Assert.Equal("bau(Clone)", copy.Name);
        // References into the tree must lead to the matching object in the clone; if they still
        // led to the source, a script on the copy would act on the original.
        Assert.Same(copiedChild, w2.inside);
        Assert.Same(copiedChild.GetComponent<Wired>(), w2.sibling);
        Assert.Same(outsider, w2.outside);
        Assert.Same(copiedChild, Assert.Single(w2.list));
        Assert.Equal(new[] { copy, outsider }, w2.array);
        Assert.NotSame(original.list, w2.list);
        Assert.NotSame(original.group, w2.group);
        Assert.True(w2.group.ativo);
        Assert.Same(original.shared, w2.shared); // assets are shared
        Assert.Equal("score", w2.nomeCena);
        Assert.Equal(original.creations + 1, w2.creations); // scene data is copied, then the copy is created
        // Writing through the copy shows that the two groups share no state, beyond being
        // different instances.
        w2.group.ativo = false;
        Assert.True(original.group.ativo);
    }

    [Fact]
    public void ATemplateIsBuiltOnceStaysAsleepAndItsEditsReachNewCopies()
    {
        using var world = new TestWorld();
        int builds = 0;
        world.Runtime.Resources.RegisterTemplate("Prefabs/loading2", () =>
        {
            builds++;
            new GameObject("loading2").AddComponent<Wired>();
        });
        // The clone made below needs an active scene to join.
        world.Load("s", _ => { });
        var template = world.Runtime.Resources.Load<GameObject>("Prefabs/loading2")!;
        // Both loads return the same object, which is why an edit made to it later shows up in new
        // clones.
        Assert.Same(template, world.Runtime.Resources.Load<GameObject>("Prefabs/loading2"));
        Assert.Equal(1, builds);
        // The template gets no OnCreate and cannot be found by name, so its scripts stay inert
        // until a clone is made.
        Assert.Equal(0, template.GetComponent<Wired>()!.creations);
        Assert.Null(world.Runtime.Find("loading2"));

        template.GetComponent<Wired>()!.nomeCena = "score";
        var instance = world.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("score", instance.GetComponent<Wired>()!.nomeCena);
        Assert.Equal(1, instance.GetComponent<Wired>()!.creations);
        Assert.Same(world.Runtime.Scenes.ActiveScene, instance.Scene);
    }

    [Fact]
    public void CopyingUnderAParentKeepsLocalPlacementAndChildOrder()
    {
        using var world = new TestWorld();
        GameObject panel = null!, button = null!;
        world.Load("s", _ =>
        {
            panel = new GameObject("painel");
            panel.Transform.LocalPosition = new Vector3(100, 0, 0);
            button = new GameObject("botao");
            button.Transform.LocalPosition = new Vector3(1, 2, 3);
            new GameObject("Text", button.Transform);
            new GameObject("Icon", button.Transform);
        });
        // The local position is kept and not the world position: (1, 2, 3) under a parent at (100,
        // 0, 0) moves to (101, 2, 3) in the world.
        var copy = world.Runtime.Instantiate(button, panel.Transform);
        Assert.Same(panel.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(101, 2, 3), copy.Transform.Position);
        Assert.Equal(new[] { "Text", "Icon" }, copy.Transform.Children.Select(c => c.GameObject.Name));
    }
}

public class CopyRuntimeStateTests
{
    /// <summary>
    /// Pairs a normal field with two marked NotCopied, one a reference and one a value.
    /// </summary>
    sealed class Stateful : Component
    {
        public string data = "";
        [NotCopied] public List<string> cache = new();
        [NotCopied] public int counter;
    }

    [Fact]
    public void RuntimeStateStartsFreshInACopy()
    {
        using var world = new TestWorld();
        Stateful original = null!;
        world.Load("s", _ => original = new GameObject("o").AddComponent<Stateful>());
        original.data = "scene data";
        original.cache.Add("stale");
        original.counter = 5;
        var copy = world.Runtime.Instantiate(original.GameObject).GetComponent<Stateful>()!;
        Assert.Equal("scene data", copy.data);
        // The clone has a list of its own from the field initializer, neither null nor the
        // source's list.
        Assert.Empty(copy.cache);
        Assert.NotSame(original.cache, copy.cache);
        Assert.Equal(0, copy.counter);
    }
}
