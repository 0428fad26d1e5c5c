/*
 * Checks BigNumberAlpha, a number kept as a mantissa and a power of ten, and BigNumberData, which
 * saves one. Numbers made from a double are brought to a mantissa of at most twelve integer
 * digits, while a given mantissa and power stay as they are, so equality, hashing and ordering
 * must work on the value and not on the stored pair. The texts go both ways, through units such as
 * K or AA and through scientific form. The saving tests run several hosts over one folder to
 * imitate restarts.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class BigNumberTests
{
    /// <summary>
    /// Up to twelve integer digits the power stays 0. 1e12 has thirteen, so it becomes 1e11 with
    /// power 1, and 2.5e30 has 31, which moves 31 - 12 = 19 into the power.
    /// </summary>
    [Theory]
    [InlineData(0d, 0f, 0)]
    [InlineData(12.5d, 12.5f, 0)]
    [InlineData(-999999999999d, -999999999999f, 0)]
    [InlineData(1e12d, 1e11f, 1)]
    [InlineData(1.5e15d, 1.5e11f, 4)]
    [InlineData(-2.5e30d, -2.5e11f, 19)]
    public void Numbers_take_the_normal_form_with_at_most_twelve_mantissa_digits(double value, float readable, int pow)
    {
        var n = new BigNumberAlpha(value);
        Assert.Equal(readable, n.readableValue);
        Assert.Equal(pow, n.pow);
        // The tolerance is relative, as a float holds about seven significant digits. For 0 it
        // shrinks to nothing, so zero has to come back exactly.
        Assert.InRange(Math.Abs(n.ToDouble() - value), 0, Math.Abs(value) * 1e-6);
    }

    [Fact]
    public void A_mantissa_and_power_are_kept_as_given_but_compare_by_value()
    {
        var stored = new BigNumberAlpha(1f, 3);
        Assert.Equal((1f, 3), (stored.readableValue, stored.pow));
        var plain = new BigNumberAlpha(1000);
        Assert.Equal(plain, stored);
        Assert.True(plain == stored);
        // Equal numbers need equal hash codes even when stored as 1 with power 3 and as 1000 with
        // power 0, or dictionaries and sets would treat them as different keys.
        Assert.Equal(plain.GetHashCode(), stored.GetHashCode());
        Assert.Equal(4, stored.valueLength);
        Assert.Equal(1000f, 1000f.ToBigNumber().readableValue);
    }

    [Fact]
    public void Arithmetic_carries_across_the_mantissa_limit_and_keeps_signs()
    {
        BigNumberAlpha limit = new(999999999999d);
        // The sum has thirteen digits, one more than the mantissa may hold, so it carries into the
        // power; taking 1 off again has to undo that.
        BigNumberAlpha sum = limit + 1;
        Assert.Equal(13, sum.valueLength);
        Assert.Equal("1T", sum.GetKKKString());
        Assert.Equal(limit.readableValue, (sum - 1).readableValue);

        BigNumberAlpha huge = new BigNumberAlpha(1e10) * new BigNumberAlpha(1e10);
        Assert.Equal("1E+20", huge.ToScientificString());
        Assert.Equal(huge, huge + 1); // far below the mantissa's precision
        Assert.Equal(new BigNumberAlpha(1e10), huge / new BigNumberAlpha(1e10));
        Assert.Equal(new BigNumberAlpha(-6), new BigNumberAlpha(2) * -3);
        Assert.Equal(new BigNumberAlpha(1), new BigNumberAlpha(10) % 3);
        // The remainder takes the sign of the dividend, as with C# integers.
        Assert.Equal(new BigNumberAlpha(-1), new BigNumberAlpha(-10) % 3);
        // At 1e30 the units digit lies far outside the mantissa's precision, and the remainder is
        // expected to be zero.
        Assert.Equal(BigNumberAlpha.Zero, new BigNumberAlpha(1e30) % 7);
        Assert.Throws<DivideByZeroException>(() => huge / BigNumberAlpha.Zero);
        Assert.Throws<DivideByZeroException>(() => huge % BigNumberAlpha.Zero);
    }

    [Fact]
    public void Ordering_follows_the_value_across_powers_and_signs()
    {
        // Already in ascending order, with neighbours that differ in sign, in power alone, or
        // across the twelve-digit limit between 999999999999 and 1e12. On the negative side the
        // larger power must sort first.
        BigNumberAlpha[] sorted =
        {
            new(-1e20), new(-1e19), new(-5), BigNumberAlpha.Zero, new(0.5), new(3), new(999999999999d), new(1e12), new(1e19), new(1e20),
        };
        BigNumberAlpha[] shuffled = sorted.Reverse().ToArray();
        Array.Sort(shuffled);
        Assert.Equal(sorted, shuffled);
        Assert.True(new BigNumberAlpha(1e19) < new BigNumberAlpha(1e20));
        Assert.True(new BigNumberAlpha(-1e20) < new BigNumberAlpha(-1e19));
        // Max returns one of its arguments and not a copy, so the check is by reference.
        Assert.Same(sorted[^1], BigNumberAlpha.Max(sorted[^1], sorted[3]));
    }

    [Fact]
    public void Powers_roots_and_logarithms()
    {
        Assert.Equal(new BigNumberAlpha(1024), BigNumberAlpha.Pow(2, 10));
        // 1 followed by a hundred zeros, so 101 digits; far beyond what a float could hold without
        // the separate power.
        Assert.Equal(101, BigNumberAlpha.Pow(10, 100).valueLength);
        Assert.Equal(new BigNumberAlpha(-8), BigNumberAlpha.Pow(-2, 3));
        Assert.Equal(BigNumberAlpha.One, BigNumberAlpha.Pow(BigNumberAlpha.Zero, 0));
        // The double as third argument is a tolerance, here one millionth of the result. In the
        // logarithm checks the int 5 means decimal places.
        Assert.Equal(1e10, BigNumberAlpha.Sqrt(new BigNumberAlpha(1e20)).ToDouble(), 1e4);
        Assert.Equal(50d, BigNumberAlpha.Log10(new BigNumberAlpha(1e50)), 5);
        Assert.Equal(10d, BigNumberAlpha.Log(1024, 2), 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumberAlpha.Sqrt(-4));
    }

    /// <summary>
    /// Decimals are cut after the second: 999999 is 999.999K and shows as 999.99K, since rounding
    /// would give 1000K, a text that belongs to the next unit.
    /// </summary>
    [Theory]
    [InlineData(0d, "0", "")]
    [InlineData(999d, "999", "")]
    [InlineData(1500d, "1.5K", "K")]
    [InlineData(999999d, "999.99K", "K")]
    [InlineData(1e6d, "1M", "M")]
    [InlineData(2.5e9d, "2.5B", "B")]
    [InlineData(1e12d, "1T", "T")]
    [InlineData(1e15d, "1AA", "AA")]
    [InlineData(1.234e18d, "1.23AB", "AB")]
    [InlineData(-4.5e3d, "-4.5K", "K")]
    public void Short_text_uses_K_M_B_T_then_two_letter_units_and_never_rounds_up(double value, string text, string unit)
    {
        var n = new BigNumberAlpha(value);
        Assert.Equal(text, n.GetKKKString());
        Assert.Equal(unit, n.GetKKKUnit());
    }

    /// <summary>
    /// The power is 15 + 3 * index, so index 26 gives 15 + 78 = 93. Letters count in base 26 with A
    /// as 0: BA is 26 and ZZ is 25 * 26 + 25 = 675, after which a third letter is added.
    /// </summary>
    [Theory]
    [InlineData(0, "AA", 15)]
    [InlineData(1, "AB", 18)]
    [InlineData(26, "BA", 93)]
    [InlineData(675, "ZZ", 2040)]
    [InlineData(676, "AAA", 2043)]
    public void Two_letter_units_and_their_powers_match(int index, string unit, int pow)
    {
        Assert.Equal(unit, BigNumberAlpha.AA(index));
        Assert.Equal(pow, BigNumberAlpha.GetPowFromUnit(unit));
        // Powers such as 2043 are beyond the range of a double, so the unit has to come from the
        // power and not from a converted value.
        Assert.Equal(unit, new BigNumberAlpha(1f, pow).GetKKKUnit());
    }

    [Fact]
    public void Unit_powers_of_the_single_letters_and_of_non_units()
    {
        Assert.Equal(new[] { 0, 3, 6, 9, 12 }, new[] { "", "K", "M", "B", "T" }.Select(BigNumberAlpha.GetPowFromUnit));
        // Text that is no unit gives -1, which cannot be confused with the 0 of an empty unit.
        Assert.Equal(-1, BigNumberAlpha.GetPowFromUnit("k1"));
        Assert.Equal(-1, BigNumberAlpha.GetPowFromUnit("X"));
        Assert.Equal(new BigNumberAlpha(2500), new BigNumberAlpha(2.5f, "K"));
    }

    /// <summary>
    /// The length counts integer digits: 2.5AA is 2.5E+15 and has 16, -12.5 has 2. Spaces, leading
    /// zeros and a lower-case unit are accepted, and the scientific text cuts 1.2345 to 1.23.
    /// </summary>
    [Theory]
    [InlineData("123456789012345678901234", 24, "1.23E+23")]
    [InlineData("1.5E+20", 21, "1.5E+20")]
    [InlineData("2.5AA", 16, "2.5E+15")]
    [InlineData("3k", 4, "3E+3")]
    [InlineData("-12.5", 2, "-1.25E+1")]
    [InlineData("  0007 ", 1, "7E+0")]
    public void Texts_in_every_form_are_read(string text, int length, string scientific)
    {
        Assert.True(BigNumberAlpha.TryParse(text, out BigNumberAlpha? n));
        Assert.Equal(length, n!.valueLength);
        Assert.Equal(scientific, n.ToScientificString());
    }

    [Fact]
    public void An_unreadable_text_is_logged_and_reads_as_zero()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        Assert.False(BigNumberAlpha.TryParse("12 apples", out _));
        Assert.False(BigNumberAlpha.TryParse("", out _));
        // TryParse reports failure through its result, whereas the constructor cannot, so it logs
        // the text and becomes zero.
        Assert.Equal(BigNumberAlpha.Zero, new BigNumberAlpha("12 apples"));
        Assert.Contains(log.Errors, m => m.Contains("12 apples", StringComparison.Ordinal));
        Assert.Equal(new BigNumberAlpha(3), new BigNumberAlpha(3f, "QQQQQQ")); // read without the unit
        Assert.Contains(log.Errors, m => m.Contains("QQQQQQ", StringComparison.Ordinal));
    }

    [Fact]
    public void Plain_text_shows_every_digit_without_float_noise()
    {
        // The mantissa is 1.5e11 with power 4 here, so the text has to be written out in full
        // without an exponent.
        Assert.Equal("1500000000000000", new BigNumberAlpha(1.5e15).ToString());
        Assert.Equal("12.25", new BigNumberAlpha(12.25).ToString());
        Assert.Equal("-2500000000000000000", new BigNumberAlpha("-2.5E+18").ToString());
    }

    [Fact]
    public void Random_values_stay_between_the_bounds()
    {
        // A fixed seed makes the 200 draws the same on each run.
        var rng = new RandomSource(11);
        BigNumberAlpha lo = new(1e15), hi = new(3e15);
        for (int i = 0; i < 200; i++)
        {
            BigNumberAlpha r = BigNumberAlpha.Random(lo, hi, rng);
            Assert.True(r >= lo && r <= hi);
            // The bounds may come in either order; swapped ones must still give a value between
            // them.
            r = BigNumberAlpha.Random(hi, lo, rng);
            Assert.True(r >= lo && r <= hi);
        }
    }

    [Fact]
    public void A_saved_big_number_keeps_its_mantissa_and_power_across_a_restart()
    {
        using var folder = new TempFolder();
        using (HeadlessHost host = folder.StartHost())
        {
            var g = new BigNumberData(2, new BigNumberAlpha(5f, 20)).LoadUnder("big");
            Assert.Equal(new BigNumberAlpha(5f, 20), g.Value);
            Assert.False(g.Stage()); // still the default: nothing is written
            // Stage compares with what is stored or defaulted, so a changed value is needed before
            // there is anything to write. Save then puts it on disk for the next host.
            g.Value = new BigNumberAlpha("7.25E+40");
            Assert.True(g.Stage());
            DataSaverContainer.GetSaver("big")!.Save(true);
        }
        using (HeadlessHost host = folder.StartHost())
        {
            // The default is null this time, so the value read below can only come from the saved
            // data.
            var g = new BigNumberData(2, null).LoadUnder("big");
            Assert.Equal(new BigNumberAlpha("7.25E+40"), g.Value);
            // The number is stored as two leaves under its own id: the mantissa at .0 and the
            // power at .1.
            Assert.Equal(new[] { "2.0", "2.1" }, g.Children!.Select(c => c.Key));
            g.Value = new BigNumberAlpha(g.Value.readableValue, g.Value.pow + 3);
            Assert.True(g.Stage());
            string saved = DataSaverContainer.GetSaver("big")!.GetCurrentData();
            Assert.Contains("\"2.1\"", saved, StringComparison.Ordinal);
        }
        using (HeadlessHost host = folder.StartHost())
        {
            // Another saver name shares no data with the first, and a null default reads as zero.
            var fresh = new BigNumberData(0, null).LoadUnder("other");
            Assert.Equal(BigNumberAlpha.Zero, fresh.Value);
        }
    }

    [Fact]
    public void Only_the_leaf_that_changed_is_staged()
    {
        using var host = HeadlessHost.Start();
        var g = new BigNumberData(0, new BigNumberAlpha(1.5f, 30)).LoadUnder("one-leaf");
        // The power changes from 30 to 31 and the mantissa stays 1.5, so leaf 0.1 is written and
        // leaf 0.0 is still at its default.
        g.Value = new BigNumberAlpha(1.5f, 31);
        Assert.True(g.Stage());
        string text = DataSaverContainer.GetSaver("one-leaf")!.GetCurrentData();
        Assert.Contains("\"0.1\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\"0.0\"", text, StringComparison.Ordinal);
        // Null is allowed as a default in the constructor but refused as a value.
        Assert.Throws<ArgumentNullException>(() => g.Value = null!);
    }
}
