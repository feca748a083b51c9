/*
 * Checks how a room's finished cycles drop items on its stack, how taps move them to the board's
 * stack, and how the rest survives a reload. The Reception helper makes the drops predictable: one
 * worker, a cycle of one tick and a chosen drop table. Ticks then fill the stack, and the tests
 * compare it with the room's saved record, which must hold the same items.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

/// <summary>The item stack of the new save's reception, filled by its cycles from a chosen drop table.</summary>
public sealed class RoomItemsStackTests
{
    private static Room Reception(BoardFixture scene, params ItemType[] drops)
    {
        var room = scene.Room(0).WithWorkers("0").WithCycle(1);
        // Room for every admission the test runs.
        Meta.Hospital.MaxPatients = 100;
        // Each drop gets weight 1 and its position plus one as level, so a single type always
        // drops at level 1.
        room.Stats.ItemDropChances = drops.Select((d, i) => new ItemDropChance(new GridItem(d, i + 1), 1f)).ToList();
        return room;
    }

    [Fact]
    public void Cycles_FillTheStackToThree_NewestOnTop_AndTheRecordMatchesIt()
    {
        using var scene = HospitalFixture.Launch();
        var room = Reception(scene, ItemType.Item_Medicament);
        var stack = room.ItemsStack!;
        var counts = new List<string>();

        for (int i = 0; i < 4; i++)
        {
            room.Stats.ItemDropChances[0].GridItem = new GridItem(ItemType.Item_Medicament, i + 1);
            // The first tick only starts the cycle, so the first item needs two ticks and each
            // later one needs one.
            scene.Ticks(i == 0 ? 2 : 1);
            counts.Add(stack.CountText);
        }

        // A single item shows no number. The fourth draw finds the stack full at three, so level 4
        // is missing below.
        Assert.Equal(["", "2", "3", "3"], counts);
        Assert.Equal([1, 2, 3], stack.Items.Select(i => i.Level));
        Assert.Equal(stack.Items, room.RoomData.Items);
        Assert.True(stack.IsShown);
    }

    [Fact]
    public void ANoItemDraw_AddsNothing()
    {
        using var scene = HospitalFixture.Launch();
        var room = Reception(scene, ItemType.NoItem);

        scene.Ticks(4);

        // Admitted patients prove that cycles did finish, so the empty stack comes from the draw
        // and not from an idle room.
        Assert.True(Meta.Hospital.Patients > 0);
        Assert.Empty(room.ItemsStack!.Items);
        Assert.Empty(room.RoomData.Items);
        Assert.False(room.ItemsStack.IsShown);
    }

    [Fact]
    public void Taps_SendTheNewestFirstToTheBoardsStack_AndTheLastHidesTheStack_AndAReloadKeepsTheRest()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var scene = HospitalFixture.Launch())
        {
            var room = Reception(scene, ItemType.Item_Drink);
            // One tick to start and three finished cycles put three drinks on the stack; the two
            // taps below leave one.
            scene.Ticks(4);
            var stack = room.ItemsStack!;
            int collected = 0;
            RoomItemsStack.OnItemCollect += () => collected++;

            stack.OnClick();
            stack.OnClick();

            Assert.Equal([new GridItem(ItemType.Item_Drink, 1), new GridItem(ItemType.Item_Drink, 1)], scene.Stack.Items.TakeLast(2));
            Assert.Equal((1, 2), (stack.ItemsCount, collected));
            Assert.Equal(stack.Items, room.RoomData.Items);
            Assert.Contains(scene.Host.LogLines, l => l.Contains("claim_item:regular:Drink:1"));
            // Without a worker the room runs no further cycles, so nothing new can land on the
            // stack before the reload is checked.
            room.RemoveWorker(room.Characters[0]);
            stored = scene.Quit();
        }

        using var again = HospitalFixture.Launch(stored);
        var restored = again.Room(0).ItemsStack!;
        Assert.Equal([new GridItem(ItemType.Item_Drink, 1)], restored.Items);
        restored.OnClick();
        Assert.False(restored.IsShown);
        Assert.Empty(again.Room(0).RoomData.Items);
    }
}
