/*
 * Checks what a story card shows for its reward, title and price, reading the widgets of a card in
 * the opened task window. Each test launches the scene with a single task, and the look depends on
 * three things: the extra reward, whether the balance covers the price, and the task's state. The
 * last two tests show how state and balance interact.
 */
using Velmora.Meta.Tasks;

namespace Velmora.Tests.Hospital.Tasks;

/// <summary>The story card's texts and looks on the game's task window.</summary>
public sealed class MainTaskViewTests
{
    /// <summary>
    /// The reward text has three forms. An item puts a line break directly before the amount, both
    /// card kinds put a break and a space, and no extra reward means a space only. An item reward
    /// whose item is null falls back to that last form and hides the picture.
    /// </summary>
    [Theory]
    [InlineData(ExtraRewardType.Item, true, "Reward:<BR>10 <sprite=\"Money\" index=0>", "items/Item_Food_2")]
    [InlineData(ExtraRewardType.Card, false, "Reward:<BR> 10 <sprite=\"Money\" index=0>", "ui/staff/card_small")]
    [InlineData(ExtraRewardType.RandomCard, false, "Reward:<BR> 10 <sprite=\"Money\" index=0>", "ui/staff/card_small")]
    [InlineData(ExtraRewardType.Item, false, "Reward: 10 <sprite=\"Money\" index=0>", null)]   // an item reward without its item
    [InlineData(ExtraRewardType.None, false, "Reward: 10 <sprite=\"Money\" index=0>", null)]
    public void RewardText_AndPicture_FollowTheExtraReward(ExtraRewardType kind, bool withItem, string text, string? sprite)
    {
        var task = StoryTaskScene.Task(1, 1);
        task.ExtraRewardType = kind;
        task.ItemReward = withItem ? new GridItem(ItemType.Item_Food, 2) : null;
        using var scene = StoryTaskScene.Launch(new MetaTaskList { Tasks = [task] });
        scene.OpenTaskWindow();
        var card = scene.Card(1);

        Assert.Equal(text, card._rewardText!.Value);
        // When no picture is expected, only its hidden state is checked, since the sprite of a
        // hidden image does not matter.
        Assert.Equal(sprite != null, card._rewardItemImage!.SceneObject.ActiveSelf);
        if (sprite != null)
            Assert.Equal(sprite, card._rewardItemImage.Sprite!.Name);
    }

    [Fact]
    public void Title_WithoutItsKey_FallsBackToTheDefaultTitle()
    {
        // No title text exists for id 999, so the lookup has to fail.
        using var scene = StoryTaskScene.Launch(new MetaTaskList { Tasks = [StoryTaskScene.Task(999, 1)] });
        scene.OpenTaskWindow();

        Assert.Equal("Story task", scene.Card(999)._titleText!.Value);
    }

    [Fact]
    public void Price_NotAffordable_ShowsTheDisabledLook_UntilTheCurrencyIsEarned()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1, price: 10), hearts: 9);
        scene.OpenTaskWindow();
        var card = scene.Card(1);
        var button = card.StartButton!.SceneObject.GetComponent<Engine.Image>()!;

        Assert.Equal(card._disabledBtnSprite, button.Sprite);
        Assert.False(card._taskAvailableImage!.SceneObject.ActiveSelf);

        // The ninth heart becomes the tenth, which meets the price exactly. The card must change
        // its look within this call, without a frame or a reopened window.
        scene.Bank.AddCurrency(CurrencyType.GoldenHearts, 1);

        Assert.Equal(card._regularBtnSprite, button.Sprite);
        Assert.True(card._taskAvailableImage.SceneObject.ActiveSelf);
        // An idle card that can be paid for already uses the main picture named as completed.
        Assert.Equal(card._completedMainSprite, card._mainImage!.Sprite);
    }

    [Fact]
    public void ReadyCard_RestoredWithoutTheMoney_ShowsTheReadyLook()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1, price: 50), hearts: 50);
        scene.OpenTaskWindow();
        // Pays all 50 hearts and leaves the task Ready but unclaimed.
        scene.Card(1).OnStartClick();

        scene.Tasks().InitValues();
        scene.Host.StepFrames(1);
        // Looked up only now, because InitValues destroys the earlier cards and builds new ones.
        var card = scene.Card(1);

        Assert.Equal(0, scene.Balance(CurrencyType.GoldenHearts));
        Assert.Equal(TaskState.Ready, card.State);
        // The balance of 0 is below the price of 50, yet the card does not look disabled: once a
        // task is Ready, its state decides the look and not the money.
        Assert.Equal(card._readyBtnSprite, card.StartButton!.SceneObject.GetComponent<Engine.Image>()!.Sprite);
        Assert.True(card._taskAvailableImage!.SceneObject.ActiveSelf);
    }
}
