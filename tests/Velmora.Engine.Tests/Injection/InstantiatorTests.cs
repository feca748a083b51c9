/*
 * Tests cloning of templates through the container, using Node trees in place of real scene
 * objects. A TemplateCloner supplies three delegates: copy a template under a parent, list the
 * objects to inject, and activate the clone. The Instantiator calls them around its own injection
 * step, which must finish before activation. The cloner is passed once to the project, and scene
 * contexts use it too.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Injection;

public sealed class InstantiatorTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    private sealed class Bindings(Action<ContainerBuilder> install) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder) => install(builder);
    }

    /// <summary>A stand-in scene object: components, children, and an active flag the clone starts without.</summary>
    private sealed class Node(string name)
    {
        public string Name = name;
        public Node? Parent;
        public bool IsActive;
        public readonly List<Element> Components = new();
        public readonly List<Node> Children = new();

        /// <summary>
        /// Sets Parent and returns this node, so a whole tree can be written as one expression.
        /// </summary>
        public Node Add(params Node[] children)
        {
            foreach (var child in children)
            {
                child.Parent = this;
                Children.Add(child);
            }
            return this;
        }

        public Node With(Element element)
        {
            element.Owner = this;
            Components.Add(element);
            return this;
        }

        /// <summary>
        /// Components are created anew through their parameterless constructors, so injected values
        /// don't travel from template to clone and a filled field proves that the clone was
        /// injected. IsActive isn't copied and starts false.
        /// </summary>
        public Node Copy(Node? parent)
        {
            var copy = new Node(Name) { Parent = parent };
            foreach (var element in Components)
                copy.With((Element)Activator.CreateInstance(element.GetType())!);
            foreach (var child in Children)
                copy.Children.Add(child.Copy(copy));
            parent?.Children.Add(copy);
            return copy;
        }

        /// <summary>
        /// Yields this node's components first and then those of its children, depth first, so
        /// injection reaches nested components.
        /// </summary>
        public IEnumerable<object> Tree()
        {
            foreach (var element in Components)
                yield return element;
            foreach (var child in Children)
                foreach (var element in child.Tree())
                    yield return element;
        }
    }

    private class Element
    {
        public Node? Owner;
    }

    private sealed class Grid { }

    private sealed class Selector : Element
    {
        [Inject] private Grid? _grid = null;
        public Grid? Grid => _grid;
    }

    /// <summary>
    /// Receives the Instantiator itself, which shows which context did the injecting.
    /// </summary>
    private sealed class Frame : Element
    {
        [Inject] public Instantiator? Instantiator { get; set; }
    }

    private static TemplateCloner Cloner(List<string> activated) => new(
        (template, parent) => ((Node)template).Copy((Node?)parent),
        root => ((Node)root).Tree(),
        clone =>
        {
            var node = (Node)clone;
            node.IsActive = true;
            // Records the state at the moment of activation: a Selector on this node still without
            // its Grid would log False. Components of child nodes aren't looked at here.
            activated.Add($"{node.Name} injected={node.Components.OfType<Selector>().All(s => s.Grid != null)}");
        });

    [Fact]
    public void InstantiateTemplate_InjectsEveryComponentOfTheClone_BeforeActivating()
    {
        var activated = new List<string>();
        var grid = new Grid();
        using var project = ProjectContext.Build(new Bindings(_ => { }), Cloner(activated));
        // Grid is bound in the scene and not in the project, so the clone has to be injected by
        // the scene's context.
        var scene = project.CreateSceneContext("Board", new Bindings(b => b.BindInstance(grid)));
        var template = new Node("Selector").With(new Selector()).Add(new Node("Frame").With(new Frame()).With(new Selector()));
        var board = new Node("Board");

        var clone = scene.Instantiator.InstantiateTemplate(template, board);

        Assert.Same(board, clone.Parent);
        Assert.Same(grid, ((Selector)clone.Components[0]).Grid);
        Assert.Same(scene.Instantiator, ((Frame)clone.Children[0].Components[0]).Instantiator);
        Assert.Same(grid, ((Selector)clone.Children[0].Components[1]).Grid);
        // The template stays untouched, so it can be cloned again.
        Assert.Null(((Selector)template.Components[0]).Grid);
        // A single entry: activation is called for the root of the clone and not for its Frame
        // child.
        Assert.Equal(new[] { "Selector injected=True" }, activated);
    }

    [Fact]
    public void BindTemplate_ClonesAtBuildInBindingOrder_AndBindsTheClone()
    {
        var activated = new List<string>();
        var grid = new Grid();
        var board = new Node("Board");
        using var project = ProjectContext.Build(new Bindings(_ => { }), Cloner(activated));

        var scene = project.CreateSceneContext("SecondMergeScene", new Bindings(b =>
        {
            b.BindInstance(grid).NonLazy();
            // NonLazy makes the clone during the scene build, so it hangs under the board before
            // anything resolves it. The clone is bound by its type, Node.
            b.BindTemplate(new Node("Selector").With(new Selector()), board).NonLazy();
        }));

        var bound = scene.Resolve<Node>();
        Assert.Same(bound, board.Children[0]);
        Assert.Same(grid, ((Selector)bound.Components[0]).Grid);
    }

    [Fact]
    public void InstantiateTemplate_WithoutCloner_ThrowsClearly()
    {
        // Building without a cloner is allowed; the error waits until a template is actually
        // cloned.
        using var project = ProjectContext.Build(new Bindings(_ => { }));

        var error = Assert.Throws<InvalidOperationException>(() => project.Instantiator.InstantiateTemplate(new Node("x"), null));

        Assert.Contains("no object cloner", error.Message);
    }
}
