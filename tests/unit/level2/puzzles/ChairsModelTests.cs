/*
 * Checks the seat model directly, without opening a close-up. A seat holds the number of its
 * chair, 1 to 4, or 0 when empty, and the model is built from the save and writes every change
 * back to it. A damaged save empties the seats, and the chairs already taken are then returned to
 * the inventory so that the puzzle can still be solved.
 */
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;

namespace Brimvane.Tests.level2.puzzles;

/// <summary>The seats in front of the table: which orders set the table, and a damaged save of the seats.</summary>
public class ChairsModelTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, true)]
    [InlineData(new[] { 1, 3, 2, 4 }, true)]
    [InlineData(new[] { 2, 1, 3, 4 }, false)]
    [InlineData(new[] { 1, 2, 4, 3 }, false)]
    [InlineData(new[] { 4, 2, 3, 1 }, false)]
    public void chairOneLeftChairFourRightAndTwoAndThreeBetweenInEitherOrderSetTheTable(int[] seats, bool set)
    {
        using var c = new CloseUpKit(2);
        var model = new ModelChairs(c.game);
        // Seats are filled from the left, so the order can only be complete on the fourth call.
        for (int i = 0; i < 4; i++) model.setState(i, seats[i]);
        Assert.Equal(set, model.gameCompleted);
        Assert.Equal(set ? 1 : 0, c.state(Level2Constants.STATE_CHAIRS_COMPLETED));
        Assert.Equal(seats, c.arrState(Level2Constants.ARR_STATE_CHAIRS));
        // Once set, taking a chair back does not unset it.
        model.setState(0, 0);
        Assert.Equal(set, model.gameCompleted);
    }

    /// <summary>
    /// The rows hold a chair above 4, a chair below 0 and too few seats.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5, 0, 0 })]
    [InlineData(new[] { -1, 0, 0, 0 })]
    [InlineData(new[] { 1, 2 })]
    public void damagedSeatsStartEmptyWithALogLineAndTheChairsFromTheAtticComeBackToTheBar(int[] saved)
    {
        using var c = new CloseUpKit(2, k =>
        {
            k.setArrState(Level2Constants.ARR_STATE_CHAIRS, saved);
            k.setState(Level2Constants.STATE_CHAIR_1_TAKEN, 1);
            k.setState(Level2Constants.STATE_CHAIR_2_TAKEN, 1);
            k.setState(Level2Constants.STATE_CHAIR_3_TAKEN, 1);
        });
        // Chair 3 is already in the inventory while chairs 1 and 2 are marked as taken but are
        // nowhere. The model must add those two, leave chair 3 single and not hand out chair 4,
        // which gives the count of 3 below.
        c.game.inventory.addItem(Level2Constants.INVENTORY_CHAIR_3);
        var model = new ModelChairs(c.game);
        Assert.Equal(new[] { 0, 0, 0, 0 }, model.state);
        Assert.True(c.logged("Chairs: the saved seats"));
        var inv = c.game.inventory;
        Assert.True(inv.isInventoryItemExist(Level2Constants.INVENTORY_CHAIR_1));
        Assert.True(inv.isInventoryItemExist(Level2Constants.INVENTORY_CHAIR_2));
        Assert.True(inv.isInventoryItemExist(Level2Constants.INVENTORY_CHAIR_3));
        Assert.False(inv.isInventoryItemExist(Level2Constants.INVENTORY_CHAIR_4));
        Assert.Equal(3, inv.getItemsCount());
    }

    [Fact]
    public void savedSeatsComeBackAsTheyStood()
    {
        // Empty seats between filled ones are a valid save and must not be taken for damage.
        using var c = new CloseUpKit(2, k => k.setArrState(Level2Constants.ARR_STATE_CHAIRS, new[] { 0, 3, 0, 4 }));
        Assert.Equal(new[] { 0, 3, 0, 4 }, new ModelChairs(c.game).state);
        Assert.False(c.logged("Chairs"));
    }
}
