/*
 * Checks DeepCopy.Copy on one object graph that mixes lists, a dictionary, two-dimensional arrays,
 * a struct, a delegate and a boxed list. The test compares the JSON of source and copy, then
 * checks that references inside the copy lead to copied nodes. Last it edits the copy and compares
 * the source with the JSON taken before copying.
 */
using Newtonsoft.Json;

namespace Velmora.Engine.Tests.Assets;

public sealed class DeepCopyTests
{
    private sealed class Node
    {
        public string Name = "";
        public Node? Next;
        public List<Node> Children = new();
        public Dictionary<string, Node> ByName = new();
        public int[,] Grid = new int[0, 0];
        public Node?[,] Cells = new Node?[0, 0];
        public Pair Pair;
        public ItemKind[] Kinds = [];
        public Func<int>? Rule;
        public object? Boxed;
        /// <summary>
        /// Private and readonly, so the copier has to reach fields that no outside code can assign.
        /// </summary>
        private readonly List<int> _hidden = new();

        public List<int> Hidden => _hidden;
    }

    private struct Pair
    {
        public int Count;
        public Node? Target;
    }

    private enum ItemKind { A, B }

    [Fact]
    public void Copy_IsEqualButIndependent_AndKeepsSharingAndCycles()
    {
        var shared = new Node { Name = "shared" };
        var source = new Node
        {
            Name = "root",
            Children = { shared, new Node { Name = "other" } },
            ByName = { ["s"] = shared },
            Grid = new[,] { { 1, 2 }, { 3, 4 } },
            Cells = new Node?[,] { { shared, null } },
            Pair = new Pair { Count = 2, Target = shared },
            Kinds = [ItemKind.B],
            Rule = () => 7,
            Boxed = new List<string> { "x" },
        };
        source.Hidden.Add(5);
        // Closes a cycle from root to shared and back, which is why the serializer calls must
        // ignore reference loops.
        shared.Next = source;
        string before = JsonConvert.SerializeObject(source, new JsonSerializerSettings { ReferenceLoopHandling = ReferenceLoopHandling.Ignore });

        var copy = DeepCopy.Copy(source);

        Assert.Equal(before, JsonConvert.SerializeObject(copy, new JsonSerializerSettings { ReferenceLoopHandling = ReferenceLoopHandling.Ignore }));
        var copiedShared = copy.Children[0];
        // The shared node hangs in four places and must become one new node, not four equal ones.
        Assert.NotSame(shared, copiedShared);
        Assert.Same(copiedShared, copy.ByName["s"]);
        Assert.Same(copiedShared, copy.Cells[0, 0]);
        Assert.Same(copiedShared, copy.Pair.Target);
        Assert.Same(copy, copiedShared.Next);
        // Delegates are passed on by reference, not copied.
        Assert.Same(source.Rule, copy.Rule);
        Assert.Equal(7, copy.Rule!());

        // Each edit goes through a different container, so one that is still shared with the
        // source would change the source.
        copiedShared.Name = "changed";
        copy.Children.Add(new Node());
        copy.Grid[0, 0] = 9;
        copy.Kinds[0] = ItemKind.A;
        copy.Hidden.Add(6);
        ((List<string>)copy.Boxed!).Add("y");
        copy.ByName["t"] = new Node();

        Assert.Equal(before, JsonConvert.SerializeObject(source, new JsonSerializerSettings { ReferenceLoopHandling = ReferenceLoopHandling.Ignore }));
        Assert.Equal(new[] { 5 }, source.Hidden);
    }
}
