using brelk;
using Xunit;

public class ManagerPartsTests : CashManagerFixture
{
    /// <summary>The engine's copy shares a component's plain objects with its template, so each manager must come from
    /// a template built for it: a manager made after the first one is gone holds none of the first one's state.</summary>
    [Fact]
    public void A_manager_made_again_starts_with_parts_of_its_own()
    {
        manager.loginState.Take(new GCLogin { id = 7 });
        manager.orders.loops = new[] { new LoopDownModel { cashId = 1 } };
        manager.pages._cashMoneyPage.Add(new BCashModel { cashId = 1 });
        EngineObject.Destroy(manager.gameObject);
        host.Step();

        var again = Abroad2Manager.Instance;

        Assert.NotSame(manager, again);
        Assert.False(again.isLoggedIn);
        Assert.Empty(again.loops);
        Assert.Empty(again._cashMoneyPage);
        Assert.Equal(manager.countryIconSprites.Count, again.countryIconSprites.Count);
    }
}
