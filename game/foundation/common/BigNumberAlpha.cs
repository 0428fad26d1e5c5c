using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// A number too large for the usual types (idle-style rewards and prices): a single-precision mantissa
/// <see cref="readableValue"/> times ten to the power <see cref="pow"/>. Values are immutable; every
/// operation returns a new number.
/// </summary>
/// <remarks>
/// Normal form: the mantissa keeps at most <see cref="MAX_READ_LENGTH"/> digits before its decimal point
/// (up to <see cref="MAX_READ_VALUE"/>) and takes as many of them as it can before a power is kept, so a
/// number below that limit has power 0 and reads exactly as a float. Only the constructor from a mantissa
/// and a power keeps its arguments unchanged (as a saved number is read back); comparison and equality
/// look at the value, not at the stored form.
/// </remarks>
[JsonConverter(typeof(BigNumberAlphaJsonConverter))]
public sealed partial class BigNumberAlpha : IComparable<BigNumberAlpha>, IEquatable<BigNumberAlpha>
{
    /// <summary>The most digits the mantissa keeps before its decimal point.</summary>
    public const int MAX_READ_LENGTH = 12;

    /// <summary>The largest mantissa kept before the number moves into a higher power.</summary>
    public const double MAX_READ_VALUE = 999999999999d;

    /// <summary>The single-letter units of the short text, one per three powers of ten.</summary>
    private static readonly string[] kkkLetters = { string.Empty, "K", "M", "B", "T" };

    public static readonly BigNumberAlpha Zero = new(0f, 0);

    public static readonly BigNumberAlpha One = new(1f, 0);

    /// <summary>A mantissa and a power, stored as given.</summary>
    [JsonConstructor]
    public BigNumberAlpha(float readableValue, int pow)
    {
        if (!float.IsFinite(readableValue))
            throw new ArgumentOutOfRangeException(nameof(readableValue), "a big number needs a finite mantissa");
        this.readableValue = readableValue;
        this.pow = pow;
    }

    public BigNumberAlpha(int pValue)
        : this((double)pValue)
    {
    }

    public BigNumberAlpha(long pValue)
        : this((double)pValue)
    {
    }

    /// <summary>A float, brought into normal form.</summary>
    public BigNumberAlpha(float pValue)
        : this((double)pValue)
    {
    }

    public BigNumberAlpha(double pValue)
    {
        if (!double.IsFinite(pValue))
            throw new ArgumentOutOfRangeException(nameof(pValue), "a big number needs a finite value");
        (readableValue, pow) = Normalise(pValue, 0);
    }

    public BigNumberAlpha(decimal pValue)
        : this((double)pValue)
    {
    }

    /// <summary>A mantissa with a unit of the short text ("K", "M", "B", "T", "AA", ...): 1.5 and "K" is 1500.</summary>
    public BigNumberAlpha(float pReadable, string pUnit)
    {
        int unitPow = GetPowFromUnit(pUnit);
        if (unitPow < 0)
        {
            Brakmoor.Engine.Core.Log.Error("big number: unknown unit '" + pUnit + "', read without a unit");
            unitPow = 0;
        }
        if (!float.IsFinite(pReadable))
            throw new ArgumentOutOfRangeException(nameof(pReadable), "a big number needs a finite mantissa");
        (readableValue, pow) = Normalise(pReadable, unitPow);
    }

    /// <summary>
    /// A number written as plain digits ("123456789012345678"), in scientific form ("1.5E+20") or as short
    /// text ("2.5AA"). A text that is none of these is logged and reads as zero.
    /// </summary>
    public BigNumberAlpha(string pText)
    {
        if (TryParse(pText, out BigNumberAlpha? parsed))
        {
            readableValue = parsed.readableValue;
            pow = parsed.pow;
            return;
        }
        Brakmoor.Engine.Core.Log.Error("big number: can not read '" + pText + "', using 0");
    }

    /// <summary>The mantissa.</summary>
    public float readableValue { get; }

    /// <summary>The power of ten the mantissa is multiplied by.</summary>
    public int pow { get; }

    /// <summary>Digits before the decimal point of the whole number (1 for a number below ten).</summary>
    [JsonIgnore]
    public int valueLength
    {
        get
        {
            double m = Math.Abs(Mantissa);
            if (m < 1d)
                return pow > 0 && m > 0 ? Math.Max(1, DecimalExponent(m) + 1 + pow) : 1;
            return DecimalExponent(m) + 1 + pow;
        }
    }

    /// <summary>
    /// The mantissa as the decimal it stands for: the shortest text that reads back as the same float, so
    /// that 1e11 counts as one followed by eleven zeros and not as the float just below it.
    /// </summary>
    private double Mantissa => double.Parse(readableValue.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>-1, 0 or 1.</summary>
    [JsonIgnore]
    public int Sign => Math.Sign(readableValue);

    public static BigNumberAlpha operator +(BigNumberAlpha a, BigNumberAlpha b)
    {
        int p = Math.Max(a.pow, b.pow);
        return FromParts(Scale(a.Mantissa, a.pow - p) + (Scale(b.Mantissa, b.pow - p)), p);
    }

    public static BigNumberAlpha operator -(BigNumberAlpha a, BigNumberAlpha b)
    {
        int p = Math.Max(a.pow, b.pow);
        return FromParts(Scale(a.Mantissa, a.pow - p) - (Scale(b.Mantissa, b.pow - p)), p);
    }

    public static BigNumberAlpha operator -(BigNumberAlpha a) => new(-a.readableValue, a.pow);

    public static BigNumberAlpha operator *(BigNumberAlpha a, BigNumberAlpha b)
        => FromParts(a.Mantissa * b.Mantissa, (long)a.pow + b.pow);

    /// <summary>Division; dividing by zero throws rather than inventing a value.</summary>
    public static BigNumberAlpha operator /(BigNumberAlpha a, BigNumberAlpha b)
    {
        if (b.readableValue == 0f)
            throw new DivideByZeroException("a big number was divided by zero");
        return FromParts(a.Mantissa / b.Mantissa, (long)a.pow - b.pow);
    }

    /// <summary>
    /// The remainder with the sign of the dividend. Past 2^53, where a double no longer holds every whole
    /// number, the remainder is lost in the mantissa's precision and reads as 0.
    /// </summary>
    public static BigNumberAlpha operator %(BigNumberAlpha a, BigNumberAlpha b)
    {
        if (b.readableValue == 0f)
            throw new DivideByZeroException("a big number was divided by zero");
        if (CompareMagnitude(a, b) < 0)
            return a;
        int p = Math.Min(a.pow, b.pow);
        double ra = Scale(a.Mantissa, a.pow - p);
        double rb = Scale(b.Mantissa, b.pow - p);
        if (Math.Abs(ra) > 9007199254740992d)
            return Zero;
        return FromParts(ra % rb, p);
    }

    public static bool operator ==(BigNumberAlpha? a, BigNumberAlpha? b)
        => a is null ? b is null : a.Equals(b);

    public static bool operator !=(BigNumberAlpha? a, BigNumberAlpha? b) => !(a == b);

    public static bool operator <(BigNumberAlpha a, BigNumberAlpha b) => a.CompareTo(b) < 0;

    public static bool operator >(BigNumberAlpha a, BigNumberAlpha b) => a.CompareTo(b) > 0;

    public static bool operator <=(BigNumberAlpha a, BigNumberAlpha b) => a.CompareTo(b) <= 0;

    public static bool operator >=(BigNumberAlpha a, BigNumberAlpha b) => a.CompareTo(b) >= 0;

    public static implicit operator BigNumberAlpha(int pValue) => new(pValue);

    public static implicit operator BigNumberAlpha(long pValue) => new(pValue);

    public static implicit operator BigNumberAlpha(float pValue) => new(pValue);

    public static implicit operator BigNumberAlpha(double pValue) => new(pValue);

    public static BigNumberAlpha Add(BigNumberAlpha a, BigNumberAlpha b) => a + b;

    public static BigNumberAlpha Subtract(BigNumberAlpha a, BigNumberAlpha b) => a - b;

    public static BigNumberAlpha Multiply(BigNumberAlpha a, BigNumberAlpha b) => a * b;

    public static BigNumberAlpha Divide(BigNumberAlpha a, BigNumberAlpha b) => a / b;

    public static BigNumberAlpha Mod(BigNumberAlpha a, BigNumberAlpha b) => a % b;

    /// <summary>The number to a real power, through its logarithm; a negative number takes only whole powers.</summary>
    public static BigNumberAlpha Pow(BigNumberAlpha a, double pExponent)
    {
        if (a.readableValue == 0f)
            return pExponent == 0d ? One : Zero;
        bool whole = Math.Floor(pExponent) == pExponent;
        if (a.readableValue < 0f && !whole)
            throw new ArgumentOutOfRangeException(nameof(pExponent), "a negative big number has no fractional power");
        double log = Log10(Abs(a)) * pExponent;
        BigNumberAlpha r = FromLog10(log);
        bool negative = a.readableValue < 0f && whole && Math.Abs(pExponent % 2d) == 1d;
        return negative ? -r : r;
    }

    public static BigNumberAlpha Sqrt(BigNumberAlpha a)
    {
        if (a.readableValue < 0f)
            throw new ArgumentOutOfRangeException(nameof(a), "a negative big number has no square root");
        return Pow(a, 0.5d);
    }

    /// <summary>The base-ten logarithm; negative infinity for zero and NaN for a negative number, as for doubles.</summary>
    public static double Log10(BigNumberAlpha a) => Math.Log10(a.Mantissa) + a.pow;

    /// <summary>The logarithm to a base.</summary>
    public static double Log(BigNumberAlpha a, double pBase) => Log10(a) / Math.Log10(pBase);

    public static BigNumberAlpha Abs(BigNumberAlpha a) => a.readableValue < 0f ? -a : a;

    public static BigNumberAlpha Max(BigNumberAlpha a, BigNumberAlpha b) => a.CompareTo(b) >= 0 ? a : b;

    public static BigNumberAlpha Min(BigNumberAlpha a, BigNumberAlpha b) => a.CompareTo(b) <= 0 ? a : b;

    /// <summary>A number drawn uniformly between the two bounds (in either order).</summary>
    public static BigNumberAlpha Random(BigNumberAlpha pMin, BigNumberAlpha pMax, IRandomSource pRandom)
    {
        ArgumentNullException.ThrowIfNull(pRandom);
        return pMin + ((pMax - pMin) * new BigNumberAlpha(pRandom.NextDouble()));
    }

    /// <summary>Reads any text form that <see cref="BigNumberAlpha(string)"/> takes.</summary>
    public static bool TryParse(string? pText, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BigNumberAlpha? result)
    {
        result = null;
        if (string.IsNullOrWhiteSpace(pText))
            return false;
        string t = pText.Trim();
        Match sci = ScientificPattern().Match(t);
        if (sci.Success)
        {
            if (!double.TryParse(sci.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double m)
                || !int.TryParse(sci.Groups[2].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int e))
                return false;
            result = FromParts(m, e);
            return true;
        }
        Match digits = DigitsPattern().Match(t);
        if (digits.Success)
        {
            // long digit strings exceed a double: the leading digits make the mantissa, the rest the power
            string sign = digits.Groups[1].Value;
            string number = digits.Groups[2].Value.TrimStart('0');
            if (number.Length == 0)
            {
                result = Zero;
                return true;
            }
            int kept = Math.Min(number.Length, MAX_READ_LENGTH);
            double m = double.Parse(number.AsSpan(0, kept), NumberStyles.None, CultureInfo.InvariantCulture);
            result = FromParts(sign == "-" ? -m : m, number.Length - kept);
            return true;
        }
        Match unit = UnitPattern().Match(t);
        if (unit.Success)
        {
            int unitPow = GetPowFromUnit(unit.Groups[2].Value.ToUpperInvariant());
            if (unitPow < 0 || !double.TryParse(unit.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double m))
                return false;
            result = FromParts(m, unitPow);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The two-letter unit of a position after "T": 0 is "AA", 1 "AB", 26 "BA", 675 "ZZ"; past "ZZ" the
    /// units take a third letter ("AAA").
    /// </summary>
    public static string AA(int pIndex)
    {
        if (pIndex < 0)
            throw new ArgumentOutOfRangeException(nameof(pIndex));
        int letters = 2;
        long block = 26 * 26;
        long index = pIndex;
        while (index >= block)
        {
            index -= block;
            block *= 26;
            letters++;
        }
        var chars = new char[letters];
        for (int i = letters - 1; i >= 0; i--)
        {
            chars[i] = (char)('A' + (int)(index % 26));
            index /= 26;
        }
        return new string(chars);
    }

    /// <summary>
    /// The power of ten of a unit of the short text: "" 0, "K" 3, "M" 6, "B" 9, "T" 12, "AA" 15, "AB" 18, ...;
    /// -1 for a text that is no unit.
    /// </summary>
    public static int GetPowFromUnit(string? pUnit)
    {
        string u = pUnit ?? string.Empty;
        for (int i = 0; i < kkkLetters.Length; i++)
        {
            if (string.Equals(kkkLetters[i], u, StringComparison.Ordinal))
                return i * 3;
        }
        if (u.Length < 2 || u.Length > 5)
            return -1;
        long index = 0;
        long offset = 0;
        long block = 26 * 26;
        for (int n = 2; n < u.Length; n++)
        {
            offset += block;
            block *= 26;
        }
        foreach (char c in u)
        {
            if (c is < 'A' or > 'Z')
                return -1;
            index = (index * 26) + (c - 'A');
        }
        long p = (kkkLetters.Length + offset + index) * 3;
        return p > int.MaxValue ? -1 : (int)p;
    }

    /// <summary>The unit letters of this number's short text ("" below a thousand).</summary>
    public string GetKKKUnit()
    {
        int group = (valueLength - 1) / 3;
        return group < kkkLetters.Length ? kkkLetters[group] : AA(group - kkkLetters.Length);
    }

    /// <summary>
    /// The short text: the number in its unit with at most two decimals, cut rather than rounded so that
    /// 999.999K never shows as 1000K ("1.5K", "12.34AA").
    /// </summary>
    public string GetKKKString()
    {
        int group = (valueLength - 1) / 3;
        double shown = Scale(Mantissa, pow - (group * 3));
        shown = CutToCents(shown);
        return shown.ToString("0.##", CultureInfo.InvariantCulture) + GetKKKUnit();
    }

    /// <summary>Scientific text with "E+": one digit before the point and at most two after ("1.5E+14").</summary>
    public string ToScientificString()
    {
        if (readableValue == 0f)
            return "0E+0";
        int e = valueLength - 1;
        double m = Scale(Mantissa, pow - e);
        m = CutToCents(m);
        return m.ToString("0.##", CultureInfo.InvariantCulture) + "E+" + e.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The plain number: all digits of the whole number, with the mantissa read as its shortest decimal (about seven
    /// significant digits) followed by zeros; a number below the mantissa limit shows up to two decimals.
    /// </summary>
    public override string ToString()
    {
        if (pow <= 0)
            return Scale(Mantissa, pow).ToString("0.##", CultureInfo.InvariantCulture);
        // the float mantissa carries about seven digits; printing the float itself would show its noise
        decimal mantissa = decimal.Parse(readableValue.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        BigInteger whole = new BigInteger(mantissa * 1_000_000m) * BigInteger.Pow(10, pow) / 1_000_000;
        return whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The value as a double (infinity past its range).</summary>
    public double ToDouble() => Scale(Mantissa, pow);

    public int CompareTo(BigNumberAlpha? other)
    {
        if (other is null)
            return 1;
        int sa = Math.Sign(readableValue), sb = Math.Sign(other.readableValue);
        if (sa != sb)
            return sa.CompareTo(sb);
        if (sa == 0)
            return 0;
        int m = CompareMagnitude(this, other);
        return sa > 0 ? m : -m;
    }

    public bool Equals(BigNumberAlpha? other) => other is not null && CompareTo(other) == 0;

    public override bool Equals(object? obj) => obj is BigNumberAlpha b && Equals(b);

    public override int GetHashCode()
    {
        (float r, int p) = Normalise(Mantissa, pow);
        return HashCode.Combine(r, p);
    }

    /// <summary>A value brought into normal form.</summary>
    private static BigNumberAlpha FromParts(double pReadable, long pPow)
    {
        if (double.IsNaN(pReadable))
            throw new ArithmeticException("a big number operation gave no number");
        if (pPow > int.MaxValue || pPow < int.MinValue)
            throw new OverflowException("a big number's power left its range");
        (float r, int p) = Normalise(pReadable, (int)pPow);
        return new BigNumberAlpha(r, p);
    }

    private static BigNumberAlpha FromLog10(double pLog)
    {
        if (double.IsNegativeInfinity(pLog))
            return Zero;
        if (!double.IsFinite(pLog) || pLog > int.MaxValue)
            throw new OverflowException("a big number's power left its range");
        double whole = Math.Floor(pLog);
        return FromParts(Math.Pow(10d, pLog - whole), (long)whole);
    }

    /// <summary>
    /// Normal form: at most twelve digits before the mantissa's point, as many as the power allows, and no
    /// negative power (a fraction lives in the mantissa).
    /// </summary>
    private static (float Readable, int Pow) Normalise(double pReadable, int pPow)
    {
        if (pReadable == 0d)
            return (0f, 0);
        if (double.IsInfinity(pReadable))
            throw new OverflowException("a big number's mantissa left its range");
        double r = pReadable;
        long p = pPow;
        double m = Math.Abs(r);
        if (m > MAX_READ_VALUE)
        {
            int shift = DecimalExponent(m) - (MAX_READ_LENGTH - 1);
            r /= Pow10(shift);
            p += shift;
            if (Math.Abs(r) > MAX_READ_VALUE)
            {
                r /= 10d;
                p++;
            }
        }
        else if (p > 0)
        {
            int room = (MAX_READ_LENGTH - 1) - DecimalExponent(m);
            int shift = (int)Math.Min(room, p);
            if (shift > 0)
            {
                r *= Pow10(shift);
                p -= shift;
                if (Math.Abs(r) > MAX_READ_VALUE)
                {
                    r /= 10d;
                    p++;
                }
            }
        }
        if (p < 0)
        {
            r = Scale(r, Math.Max(p, -400));
            p = 0;
        }
        if (p > int.MaxValue)
            throw new OverflowException("a big number's power left its range");
        return ((float)r, (int)p);
    }

    /// <summary>Orders the absolute values.</summary>
    private static int CompareMagnitude(BigNumberAlpha a, BigNumberAlpha b)
    {
        (float ra, int pa) = Normalise(Math.Abs(a.Mantissa), a.pow);
        (float rb, int pb) = Normalise(Math.Abs(b.Mantissa), b.pow);
        if (ra == 0f || rb == 0f)
            return ra.CompareTo(rb);
        if (pa != pb)
        {
            // in normal form a higher power means a full twelve-digit mantissa: the larger number
            double la = Math.Log10(ra) + pa, lb = Math.Log10(rb) + pb;
            return la.CompareTo(lb);
        }
        return ra.CompareTo(rb);
    }

    /// <summary>The floor of the base-ten logarithm of a positive number, exact at powers of ten.</summary>
    private static int DecimalExponent(double m)
    {
        int e = (int)Math.Floor(Math.Log10(m));
        if (Pow10(e + 1) <= m)
            e++;
        else if (Pow10(e) > m)
            e--;
        return e;
    }

    /// <summary>x times ten to the e, dividing for a negative e so that 1e11 / 1e11 stays exactly 1.</summary>
    private static double Scale(double x, long e) => e >= 0 ? x * Pow10(e) : x / Pow10(-e);

    /// <summary>Cuts to two decimals toward zero, forgiving the last-bit error of a decimal like 1.23.</summary>
    private static double CutToCents(double v) => Math.Sign(v) * Math.Floor(Math.Abs(v) * 100d * (1d + 1e-12)) / 100d;

    private static double Pow10(long e)
    {
        if (e < -400)
            return 0d;
        if (e > 400)
            return double.PositiveInfinity;
        return Math.Pow(10d, e);
    }

    [GeneratedRegex(@"^([-+]?[0-9]*\.?[0-9]+)[eE]([-+]?[0-9]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex ScientificPattern();

    [GeneratedRegex(@"^([-+]?)([0-9]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex DigitsPattern();

    [GeneratedRegex(@"^([-+]?[0-9]*\.?[0-9]+)\s*([A-Za-z]{0,5})$", RegexOptions.CultureInvariant)]
    private static partial Regex UnitPattern();
}
