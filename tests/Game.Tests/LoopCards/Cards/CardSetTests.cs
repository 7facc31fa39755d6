/*
 * Starts in the camp, then loads the run scene twice, checking that the unlock menu and each run's
 * hand hold the very card objects of the world's one set.
 */
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Unlock;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Cards;

public class CardSetTests
{
    [Fact]
    public void The_camp_and_every_run_share_the_card_set_read_at_start_up()
    {
        var host = GameRunner.Start(SceneNames.Camp);
        host.Frames(2);
        var set = LoopCardSet.Of(host.World);
        var unlock = host.World.FindObjectOfType<CardsPickerMenu>(true)!;
        Assert.Equal(set, unlock.availableCards);
        // Compares references position by position, so a copied card with equal content would
        // still fail.
        Assert.True(unlock.availableCards.Select((c, i) => ReferenceEquals(c, set[i])).All(same => same));

        for (int run = 0; run < 2; run++)
        {
            host.World.Scenes.Load(SceneNames.Loop);
            host.Frames(3);
            var hand = host.World.FindObjectOfType<Loop_CardManager>()!;
            Assert.True(hand.allAvailableCards.Select((c, i) => ReferenceEquals(c, set[i])).All(same => same));
        }
        Assert.Empty(host.Errors());
    }
}
