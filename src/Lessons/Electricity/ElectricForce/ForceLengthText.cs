/*
 * Turns a float into readout text through exact BigInteger arithmetic, so no intermediate
 * floating-point result decides how a digit rounds. Format strips the sign, gets digits and a
 * decimal exponent from RoundToSignificant, cuts them again if more than three decimals remain,
 * and lets Plain place the separator. Both roundings go through DivideHalfEven, and the second
 * works on the result of the first. The class holds no state.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// Text of a force length for the readouts: at most 7 significant digits, then at most 3 decimals
/// (kept with their trailing zeros once cut), plain notation, the culture's decimal separator.
/// Rounding works on the float's exact binary value, halves to even at both steps.
/// </summary>
internal static class ForceLengthText
{
    private const int SignificantDigits = 7;
    private const int MaxDecimals = 3;

    public static string Format(float length)
    {
        if (!float.IsFinite(length))
        {
            return length.ToString(CultureInfo.CurrentCulture);
        }
        var negative = length < 0f;
        var (digits, exponent) = RoundToSignificant(MathF.Abs(length));
        var keepTrailingZeros = false;
        // Trailing zeros are already stripped here, so 1.5 skips the cut and stays "1.5", while
        // 2.0004 (digits 20004, exponent -4) is divided by 10 to 2000 and reads "2.000".
        if (-exponent > MaxDecimals)
        {
            digits = DivideHalfEven(digits, BigInteger.Pow(10, -exponent - MaxDecimals));
            exponent = -MaxDecimals;
            keepTrailingZeros = true;
        }
        var text = Plain(digits, exponent, keepTrailingZeros);
        // A value cut to zero loses its sign: -0.0004 gives "0.000".
        return negative && digits != 0 ? "-" + text : text;
    }

    /// <summary>The value as digits × 10^exponent with at most 7 digits and no trailing zeros.</summary>
    private static (BigInteger Digits, int Exponent) RoundToSignificant(float value)
    {
        // Zero has no leading digit, and its logarithm is negative infinity, so it must leave
        // before k is computed.
        if (value == 0f)
        {
            return (BigInteger.Zero, 0);
        }
        var (num, den) = ExactFraction(value);
        // The decimal exponent of the leading digit: 10^k <= value < 10^(k+1).
        var k = (int)Math.Floor(Math.Log10(value));
        // Log10 can land just across a power of ten, so k is checked against the exact fraction
        // and moved by one if needed.
        if (Compare(num, den, k) < 0)
        {
            k--;
        }
        else if (Compare(num, den, k + 1) >= 0)
        {
            k++;
        }
        var exponent = k - (SignificantDigits - 1);
        if (exponent < 0)
        {
            num *= BigInteger.Pow(10, -exponent);
        }
        else
        {
            den *= BigInteger.Pow(10, exponent);
        }
        // Rounding up may give 10^7, one digit too many; the loop below reduces it to 1 and raises
        // the exponent by 7.
        var digits = DivideHalfEven(num, den);
        while (!digits.IsZero && digits % 10 == 0)
        {
            digits /= 10;
            exponent++;
        }
        return (digits, exponent);
    }

    private static (BigInteger Num, BigInteger Den) ExactFraction(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        var rawExponent = (bits >> 23) & 0xFF;
        var mantissa = bits & 0x7FFFFF;
        int binaryExponent;
        // Subnormals have no implicit leading bit and share the fixed scale 2^-149.
        if (rawExponent == 0)
        {
            binaryExponent = -149;
        }
        else
        {
            mantissa |= 0x800000;
            binaryExponent = rawExponent - 150;
        }
        return binaryExponent >= 0
            ? (new BigInteger(mantissa) << binaryExponent, BigInteger.One)
            : (new BigInteger(mantissa), BigInteger.One << -binaryExponent);
    }

    /// <summary>Compares num/den with 10^power.</summary>
    private static int Compare(BigInteger num, BigInteger den, int power) =>
        power >= 0
            ? num.CompareTo(den * BigInteger.Pow(10, power))
            : (num * BigInteger.Pow(10, -power)).CompareTo(den);

    /// <summary>
    /// Expects num non-negative and den positive. Comparing twice the remainder with den finds ties
    /// exactly: 5/2 gives 2, 7/2 gives 4.
    /// </summary>
    private static BigInteger DivideHalfEven(BigInteger num, BigInteger den)
    {
        var quotient = BigInteger.DivRem(num, den, out var remainder);
        var twice = remainder * 2;
        var c = twice.CompareTo(den);
        if (c > 0 || (c == 0 && !quotient.IsEven))
        {
            quotient += 1;
        }
        return quotient;
    }

    private static string Plain(BigInteger digits, int exponent, bool keepTrailingZeros)
    {
        if (exponent >= 0)
        {
            return (digits * BigInteger.Pow(10, exponent)).ToString(CultureInfo.InvariantCulture);
        }
        var decimals = -exponent;
        // Padding guarantees a digit before the separator: digits 5 with exponent -3 become
        // "0005", split into "0" and "005".
        var text = digits.ToString(CultureInfo.InvariantCulture).PadLeft(decimals + 1, '0');
        var whole = text[..^decimals];
        var fraction = text[^decimals..];
        if (!keepTrailingZeros)
        {
            fraction = fraction.TrimEnd('0');
        }
        if (fraction.Length == 0)
        {
            return whole;
        }
        return new StringBuilder(whole)
            .Append(NumberFormatInfo.CurrentInfo.NumberDecimalSeparator)
            .Append(fraction)
            .ToString();
    }
}
