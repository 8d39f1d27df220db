/*
 * Checks the text form of unlock codes: a kind letter followed by digits, read by ItemCode into an
 * UnlockCode value and written back. The theories cover parsing, splitting into single items and
 * refusal; the facts cover the named accessors and the builders. The cases share no state, so they
 * can run in any order.
 */
using Countertop.Game.state.codes;

namespace Countertop.Game.Tests.state;

public sealed class ItemCodeTests
{
    /// <summary>
    /// The digits fill the number slots from the left and unused slots stay 0, so "s12" gives 1, 2,
    /// 0, 0. For c and w the digits form one number instead: "c12" gives 12 in the first slot.
    /// </summary>
    [Theory]
    [InlineData("f1110", CodeKind.Food, 1, 1, 1, 0)]
    [InlineData("f1000", CodeKind.Food, 1, 0, 0, 0)]
    [InlineData("f1203", CodeKind.Food, 1, 2, 0, 3)]
    [InlineData("s10", CodeKind.Side, 1, 0, 0, 0)]
    [InlineData("s12", CodeKind.Side, 1, 2, 0, 0)]
    [InlineData("s02", CodeKind.Side, 0, 2, 0, 0)]
    [InlineData("d1", CodeKind.Drink, 1, 0, 0, 0)]
    [InlineData("b2", CodeKind.Bot, 2, 0, 0, 0)]
    [InlineData("c12", CodeKind.ChefTitle, 12, 0, 0, 0)]
    [InlineData("w7", CodeKind.Swag, 7, 0, 0, 0)]
    [InlineData("c007", CodeKind.ChefTitle, 7, 0, 0, 0)]
    public void Parses_each_kind_and_formats_back(string code, CodeKind kind, int first, int second, int third, int fourth)
    {
        var parsed = ItemCode.Parse(code);

        Assert.Equal(new UnlockCode(kind, first, second, third, fourth), parsed);
        // Leading zeros are lost in parsing: "c007" holds only the number 7, so its text cannot
        // come back.
        if (code != "c007")
        {
            Assert.Equal(code, parsed.ToString());
        }
    }

    [Fact]
    public void Named_accessors_read_the_digits_of_their_own_kind_only()
    {
        var food = ItemCode.Parse("f1203");
        var side = ItemCode.Parse("s12");

        Assert.Equal((1, 2, 0, 3), (food.Meal, food.Ingredient, food.AddOn, food.Condiment));
        Assert.Equal((0, 0, 0), (food.Side, food.Drink, food.Number));
        // SideId reads both digits as one number, side 1 with topping 2 giving 12.
        Assert.Equal((1, 2, 12), (side.Side, side.Topping, side.SideId));
        Assert.Equal(0, side.Meal);
        Assert.Equal(12, ItemCode.Parse("c12").Number);
        Assert.True(food.IsItem);
        Assert.False(ItemCode.Parse("w7").IsItem);
    }

    /// <summary>
    /// A non-zero digit yields a code that keeps its position with zeros elsewhere, and a zero
    /// digit yields nothing. So "f1203" gives three codes and "f0000" none; the kinds b, c and w
    /// are not items and give an empty list.
    /// </summary>
    [Theory]
    [InlineData("f1000", new[] { "f1000" })]
    [InlineData("f1203", new[] { "f1000", "f0200", "f0003" })]
    [InlineData("f1111", new[] { "f1000", "f0100", "f0010", "f0001" })]
    [InlineData("s10", new[] { "s10" })]
    [InlineData("s12", new[] { "s10", "s02" })]
    [InlineData("s02", new[] { "s02" })]
    [InlineData("d3", new[] { "d3" })]
    [InlineData("f0000", new string[0])]
    [InlineData("b2", new string[0])]
    [InlineData("c12", new string[0])]
    [InlineData("w7", new string[0])]
    public void Splits_item_codes_into_single_item_codes(string code, string[] expected) =>
        Assert.Equal(expected, ItemCode.SingleItems(code));

    /// <summary>
    /// The length is exact for f (four digits), s (two), d and b (one). The kind letter is
    /// case-sensitive, a full-width digit does not count as a digit, and a number too large for an
    /// int is refused rather than wrapped.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("f")]
    [InlineData("f111")]
    [InlineData("f11100")]
    [InlineData("f11a0")]
    [InlineData("F1110")]
    [InlineData("s1")]
    [InlineData("s100")]
    [InlineData("d12")]
    [InlineData("b")]
    [InlineData("b12")]
    [InlineData("c")]
    [InlineData("cx")]
    [InlineData("c-1")]
    [InlineData("c 1")]
    [InlineData("w99999999999")]
    [InlineData("x1")]
    [InlineData("BM")]
    [InlineData("f１110")]
    public void Refuses_what_breaks_the_grammar(string? code)
    {
        Assert.False(ItemCode.TryParse(code, out _));
        // Null goes through TryParse only; the FormatException is expected for non-null text.
        if (code is not null)
        {
            Assert.Throws<FormatException>(() => ItemCode.Parse(code));
        }
    }

    [Fact]
    public void Builders_write_one_digit_per_id_and_refuse_two_digit_ids()
    {
        Assert.Equal("f1101", ItemCode.Food(1, 1, 0, 1));
        Assert.Equal("s30", ItemCode.Side(3, 0));
        Assert.Equal("d2", ItemCode.Drink(2));
        // A 10 would take two characters and shift the digits after it, so the builder throws
        // instead of writing a longer code.
        Assert.Throws<ArgumentOutOfRangeException>(() => ItemCode.Food(10, 1, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ItemCode.Drink(-1));
    }
}
