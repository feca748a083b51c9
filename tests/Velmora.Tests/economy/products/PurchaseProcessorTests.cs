/*
 * Calls the hospital scene's PurchaseProcessor through the Listener of a fake purchase service, so
 * a purchase runs inside the test's own call and its effects can be read on the next line. Service
 * makes the fake, Launch installs it before the scene starts, and Processor and Pair then swap in
 * a known factor or product. StartAnother adds a second processor to the running scene, for what
 * is restored or granted late. Results are read from the bank, the project's BonusPoints, the
 * returned processing result and the log.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital;

namespace Velmora.Tests.Economy.Products;

/// <summary>The hospital scene's purchase processor granting store purchases reported by a purchase service the test answers for.</summary>
public sealed class PurchaseProcessorTests
{
    /// <summary>
    /// Must stay paired with a CurrencyProduct in the shipped data, because Amount casts its
    /// product to that type.
    /// </summary>
    private const string GemsPack = "gems_pack_2";
    private const string Storage = "extra_storage";

    [Theory]
    [InlineData(true, 3, 4)]     // 4.5 rounds to the even 4
    [InlineData(true, 5, 8)]     // 7.5 rounds to 8
    [InlineData(true, 7, 10)]    // 10.5 rounds to the even 10
    [InlineData(false, 7, 7)]
    public void Purchase_GivesTheAmountTimesTheHappyHourFactor_RoundedHalfToEven_AndItsBonusPoints(bool isHappyHour, int configured, int given)
    {
        var service = Service();
        using var scene = Launch(service);
        var processor = Processor(scene, 1.5f);
        // Only the product is swapped. The pair keeps its shipped IAPItem, so the bonus points
        // checked below are still the shipped ones.
        Pair(processor, GemsPack).Product = new CurrencyProduct { RewardCurrencyType = CurrencyType.Gems, RewardCount = configured };
        HappyHour.IsEnabled = isHappyHour;
        // Read after the launch, so the test measures the gain and does not depend on the purse
        // the scene starts with.
        int gems = Gems(scene);

        var result = service.Listener!.ProcessPurchase(GemsPack, "receipt");

        Assert.Equal(gems + given, Gems(scene));
        // The happy hour rows expect the plain points as well: the factor raises the gems but not
        // the bonus points.
        Assert.Equal(Pair(processor, GemsPack).IAPItem.BonusPoints, BonusPoints.Points);
        Assert.Equal(PurchaseProcessingResult.Complete, result);
    }

    [Theory]
    [InlineData("gems_pack_6")]
    [InlineData("money_pack_3")]
    [InlineData("energy_booster")]
    [InlineData(Storage)]
    public void ShippedStoreProduct_Bought_GivesWhatItsProductNames(string productId)
    {
        var service = Service();
        using var scene = Launch(service);
        var product = Pair(Processor(scene, 1.5f), productId).Product;
        // The Gems fallback only gives the balance read a valid index for products without a
        // currency; that balance is compared in the CurrencyProduct case alone.
        var currency = product is CurrencyProduct c ? c.RewardCurrencyType : CurrencyType.Gems;
        int balance = scene.Bank.Currency[(int)currency];

        service.Listener!.ProcessPurchase(productId, "receipt");

        switch (product)
        {
            case CurrencyProduct pack:
                // Expects the plain RewardCount, which holds only while no happy hour runs;
                // otherwise the 1.5 set above would raise it.
                Assert.Equal(balance + pack.RewardCount, scene.Bank.Currency[(int)currency]);
                break;
            case EnergyBoosterProduct booster:
                Assert.True(scene.Energy.IsBoosterEnabled);
                // Exact equality works because no frame is stepped between the purchase and this
                // read of the host clock.
                Assert.Equal(scene.Host.Clock.Now + TimeSpan.FromMinutes(booster.WorkTimeInMinutes), scene.Energy.EndBoosterTime);
                break;
            case ExtraStorageProduct:
                Assert.True(Saver.Save.IsExtraStorageUnlocked);
                break;
            // Without this case a product of another type, or a missing one, would pass with
            // nothing asserted.
            default:
                Assert.Fail($"{productId} grants a {product?.GetType().Name}");
                break;
        }
    }

    [Fact]
    public void Pack_InAHappyHour_MultipliesEachNestedAmountOnce_AndPutsItsEnergyOnTopOfTheCap()
    {
        using var scene = Launch(Service());
        var processor = Processor(scene, 1.5f);
        var cards = new List<int>();
        scene.Board.Context.Resolve<HRManager>().AddCardHandler += (_, count) => cards.Add(count);
        var pack = new PackProduct
        {
            Products = [new CurrencyProduct { RewardCurrencyType = CurrencyType.Gems, RewardCount = 5 }, new CardsProduct { PersonalType = PersonalType.Nurse, Count = 3 }],
        };
        pack.CurrencyArray.SetValue(CurrencyType.Gems, 3);
        pack.CurrencyArray.SetValue(CurrencyType.Energy, 5);
        // With the energy already at its cap, whatever the pack adds can only show above it.
        scene.Energy.Value = scene.Energy.MaxValue;
        HappyHour.IsEnabled = true;
        int gems = Gems(scene);

        pack.Give(processor);

        // The pack's own 3 gems give 4.5, rounded to 4, and the nested 5 give 7.5, rounded to 8. A
        // second use of the factor on the nested product would turn its 8 into 12 and the total
        // into 16.
        Assert.Equal(gems + 4 + 8, Gems(scene));
        Assert.Equal(scene.Energy.MaxValue + 8, scene.Energy.Value);
        // 3 cards times 1.5 is 4.5, rounded to 4. The single entry also shows that the cards
        // arrived in one call of the handler.
        Assert.Equal([4], cards);
    }

    [Fact]
    public void CardsOfAnyType_NeverGoToAScientist()
    {
        using var scene = Launch(Service());
        var processor = Processor(scene, 1.5f);
        var hr = scene.Board.Context.Resolve<HRManager>();
        // Guards the test itself: with no scientist among the characters, the check at the end
        // would pass without proving anything.
        Assert.Contains(hr.CharactersList.Characters, c => c.CharacterSettings.PersonalType == PersonalType.Scientist);
        var types = new List<PersonalType>();
        // The event carries only a character id, so its type is looked up in the character list.
        hr.AddCardHandler += (id, _) => types.Add(hr.CharactersList.GetCharacterConfig(id)!.CharacterSettings.PersonalType);
        // Seeded right before the draws, so random numbers used up while the scene started cannot
        // change the outcome.
        Engine.Random.InitState(20);

        for (int i = 0; i < 80; i++)
            new CardsProduct { PersonalType = PersonalType.All, Count = 1 }.Give(processor);

        Assert.Equal(80, types.Count);
        Assert.DoesNotContain(PersonalType.Scientist, types);
        // Shows that the draw really spreads over the types and does not avoid scientists by
        // repeating one character; on failure the message lists the types seen.
        Assert.True(types.Distinct().Count() >= 4, string.Join(",", types.Distinct()));
    }

    [Fact]
    public void Start_RestoresOwnedEntitlementsWithoutBonusPoints_AndNeverGivesAnotherOwnedProductAgain()
    {
        var service = Service();
        // Must be set before the launch, because owned products are restored while the scene
        // starts.
        service.Owned.Add(Storage);
        var processed = 0;
        // Subscribed in the setup step, since the restore is already over when Launch returns and
        // a later listener would miss it.
        using var scene = Launch(service, () => PurchaseProcessor.OnProductProcessed += () => processed++);

        Assert.True(Saver.Save.IsExtraStorageUnlocked);
        Assert.Equal(1, processed);
        Assert.Equal(0, BonusPoints.Points);
        Assert.Contains("PurchaseProcessor: RestoreProduct ExtraStorage", scene.Host.LogLines);

        // An owned non-consumable that is not an entitlement was granted when bought: a later start gives nothing.
        int gems = Gems(scene);
        StartAnother(scene, p => Pair(p, Storage).Product = new CurrencyProduct { RewardCurrencyType = CurrencyType.Gems, RewardCount = 100 });

        Assert.Equal(gems, Gems(scene));
        // Still 1 from the first start: the second processor skipped the product without raising
        // the event.
        Assert.Equal(1, processed);
        Assert.Contains(scene.Host.LogLines, l => l.StartsWith("PurchaseProcessor: owned product is not an entitlement, not restored product=extra_storage"));

        // A pack that gives nothing is an entitlement too.
        StartAnother(scene, p => Pair(p, Storage).Product = new PackProduct { Name = "EmptyPack" });

        // The count goes from 1 to 2 although the pack holds no products and no currency, so a
        // restore is counted by the kind of product and not by what it gives.
        Assert.Equal(2, processed);
        Assert.Contains("PurchaseProcessor: RestoreProduct EmptyPack", scene.Host.LogLines);
        Assert.Equal(0, BonusPoints.Points);
    }

    [Fact]
    public void Purchase_WhileNoProcessorIsAlive_StaysPending_AndTheNextProcessorGrantsAndAcknowledgesIt()
    {
        var service = Service();
        using var scene = Launch(service);
        EngineObject.Destroy(PurchaseProcessor.Current!.SceneObject);
        // The destruction needs a frame to take effect; the assert below makes sure the purchase
        // really meets no processor.
        scene.Host.StepFrames(1);
        Assert.Null(PurchaseProcessor.Current);
        int gems = Gems(scene);

        var result = service.Listener!.ProcessPurchase(GemsPack, "receipt");

        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(gems, Gems(scene));
        // Pending must not be followed by a confirmation here, or the purchase would count as
        // delivered while the player has received nothing.
        Assert.Empty(service.Confirmed);

        var processor = StartAnother(scene);

        Assert.Equal(gems + Amount(processor, GemsPack), Gems(scene));
        Assert.Equal(Pair(processor, GemsPack).IAPItem.BonusPoints, BonusPoints.Points);
        // ProcessPurchase returned Pending long before the grant, so the late acknowledgement has
        // to reach the service as a separate confirmation.
        Assert.Equal([GemsPack], service.Confirmed);
        Assert.Empty(Store.PendingProducts);
    }

    [Fact]
    public void Purchase_WithNoPairedProduct_IsLoggedGrantsNothing_AndIsNotAcknowledged()
    {
        var service = Service();
        using var scene = Launch(service);
        var processor = Processor(scene, 1.5f);
        // Removes the pair from the processor only; the id is still reported by the service, which
        // leads to the branch with no product. Pair would throw for this id from here on.
        processor._products.Remove(Pair(processor, GemsPack));
        int gems = Gems(scene);

        var result = service.Listener!.ProcessPurchase(GemsPack, "receipt");

        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(gems, Gems(scene));
        Assert.Equal(0, BonusPoints.Points);
        Assert.Contains(scene.Host.LogEntries, e => e.Level == LogLevel.Error
            && e.Message == $"PurchaseProcessor: no product paired with the store product, nothing granted product={GemsPack}");
    }

    [Fact]
    public void ThrowingListeners_NeitherStopTheGrantNorTheSaveNorTheAcknowledgement()
    {
        var service = Service();
        using var scene = Launch(service, () =>
        {
            Store.OnProductBought += _ => throw new InvalidOperationException("broken watcher");
            PurchaseProcessor.OnProductProcessed += () => throw new InvalidOperationException("broken listener");
        });
        var processor = Processor(scene, 1.5f);
        int gems = Gems(scene);
        // Marks the end of the log so far, so a save written during the launch cannot satisfy the
        // checks below.
        int lines = scene.Host.LogLines.Count;

        var result = service.Listener!.ProcessPurchase(GemsPack, "receipt");

        Assert.Equal(gems + Amount(processor, GemsPack), Gems(scene));
        Assert.Equal(PurchaseProcessingResult.Complete, result);
        var after = scene.Host.LogLines.Skip(lines).ToList();
        Assert.Contains("Write Save", after);
        Assert.Contains(after, l => l.StartsWith("PurchaseProcessor: product processed listener failed"));
        Assert.Contains(after, l => l.StartsWith("Store: product bought handler failed"));
        // The blocker has to be off even though a handler of OnProductBought threw on the way.
        Assert.False(GameContexts.Project.Resolve<Store>()._blocker!.Enabled);
    }

    /// <summary>
    /// Resolved on each read, so it follows the project context of the scene launched last instead
    /// of holding on to an earlier one.
    /// </summary>
    private static BonusPoints BonusPoints => GameContexts.Project.Resolve<BonusPoints>();

    /// <summary>
    /// Initializing at once lets the tests use Listener right after Launch, with no frames stepped
    /// to wait for the store.
    /// </summary>
    private static FakePurchaseService Service() => new() { InitializesAtOnce = true };

    /// <summary>
    /// The service is put in place before the scene starts and before the test's own setup, so
    /// listeners added there already see what happens during the start.
    /// </summary>
    private static BoardFixture Launch(FakePurchaseService service, Action? setup = null) =>
        HospitalFixture.Launch(setup: () =>
        {
            PurchaseService.Service = service;
            setup?.Invoke();
        });

    /// <summary>
    /// Replaces the shipped happy hour settings, so the expected numbers depend only on the factor
    /// the test passes.
    /// </summary>
    private static PurchaseProcessor Processor(BoardFixture scene, float multiplier)
    {
        var processor = PurchaseProcessor.Current ?? throw new InvalidOperationException("The scene has no purchase processor.");
        processor._happyHourSettings = new HappyHourSettings(multiplier);
        return processor;
    }

    // A processor made by the scene's template after the scene started, as the next scene's would be.
    private static PurchaseProcessor StartAnother(BoardFixture scene, Action<PurchaseProcessor>? configure = null)
    {
        var processor = PurchaseProcessorTemplate.Create(HappyHourSettings.Load());
        // Must come before the injection and the frames below: the new processor handles owned and
        // pending products as it starts, and a product swapped later would be missed.
        configure?.Invoke(processor);
        scene.Board.Context.Instantiator.InjectComponents(processor.SceneObject);
        scene.Host.StepFrames(2);
        return processor;
    }

    /// <summary>
    /// Single throws when the id is missing or paired twice, so a broken product list shows up here
    /// and not as a wrong amount.
    /// </summary>
    private static IAPItemProductPair Pair(PurchaseProcessor processor, string id) => processor._products.Single(p => p.IAPItem.ID == id);

    private static int Amount(PurchaseProcessor processor, string id) => ((CurrencyProduct)Pair(processor, id).Product!).RewardCount;

    private static int Gems(BoardFixture scene) => scene.Bank.Currency[(int)CurrencyType.Gems];
}
