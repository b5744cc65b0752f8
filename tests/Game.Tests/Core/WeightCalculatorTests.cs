/*
 * Checks how a weighted item turns its target into a number and how the calculator adds the items
 * up. An item passes its side, threshold, bonus and penalty to the target's IWeightable; a
 * component that is not weighable leads to a weighable one on the same object, and a target with
 * neither adds 0. The private classes here stand for each of those cases.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class WeightCalculatorTests
{
    /// <summary>Pays the bonus when its amount is on the asked side of the threshold, else the penalty.</summary>
    private sealed class Counter : DataAsset, IWeightable
    {
        public float Amount;
        public float GetWeight(WeightedItem.AboveOrBelow side, float amount, float bonus, float penalty)
        {
            // Both comparisons are strict, so an amount equal to the threshold misses on either
            // side: 5 against 5 pays the penalty for Above and for Below.
            bool met = side == WeightedItem.AboveOrBelow.Above ? Amount > amount : Amount < amount;
            // The penalty is handed over as a positive number and negated here, so 0.5 becomes
            // -0.5.
            return met ? bonus : -penalty;
        }
    }

    private sealed class CounterOnObject : Component, IWeightable
    {
        /// <summary>
        /// Ignores the side and the threshold and returns ten times the bonus, so its 20 cannot be
        /// mistaken for an asset's 2 in the sum.
        /// </summary>
        public float GetWeight(WeightedItem.AboveOrBelow side, float amount, float bonus, float penalty) => bonus * 10f;
    }

    private sealed class Unrelated : Component { }

    private static WeightedItem Item(object? target, WeightedItem.AboveOrBelow side, float amount) => new()
    {
        _weightableItem = target,
        _aboveOrBelow = side,
        _amount = amount,
        _bonusIfFulfilled = 2f,
        _penaltyIfUnfulfilled = 0.5f,
    };

    [Theory]
    [InlineData(10f, WeightedItem.AboveOrBelow.Above, 5f, 2f)]
    [InlineData(10f, WeightedItem.AboveOrBelow.Below, 5f, -0.5f)]
    [InlineData(1f, WeightedItem.AboveOrBelow.Below, 5f, 2f)]
    public void An_item_weighs_its_asset_against_the_threshold(float have, WeightedItem.AboveOrBelow side, float threshold, float expected)
    {
        var item = Item(new Counter { Amount = have }, side, threshold);
        Assert.Equal(expected, item.GetWeight());
    }

    [Fact]
    public void The_calculator_sums_assets_components_and_nothing_in_order()
    {
        using var host = new HeadlessHost();
        SceneObject? holder = null;
        Unrelated? unrelated = null;
        host.LoadScene("t", _ =>
        {
            holder = new SceneObject("holder");
            holder.Add(new CounterOnObject());
            // Shares its object with CounterOnObject, which is how an item pointing at this
            // component can still find a weight.
            unrelated = holder.Add(new Unrelated());
        });

        var calculator = new WeightCalculator
        {
            weightedItems =
            {
                Item(new Counter { Amount = 3f }, WeightedItem.AboveOrBelow.Above, 1f),   //  2
                Item(unrelated, WeightedItem.AboveOrBelow.Above, 0f),                      // 20: the object's weighable
                Item("not weighable", WeightedItem.AboveOrBelow.Above, 0f),                //  0
                Item(null, WeightedItem.AboveOrBelow.Below, 0f),                           //  0
            },
        };

        // 2 + 20 + 0 + 0. The last two items add nothing at all; had they counted as unfulfilled,
        // each would have taken off 0.5.
        Assert.Equal(22f, calculator.GetWeight());
        Assert.Equal(0f, new WeightCalculator().GetWeight());
    }
}
