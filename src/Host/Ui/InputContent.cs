namespace Host;

public enum InputContent
{
    Standard,

    /// <summary>Digits, one decimal separator of the current culture, a leading minus.</summary>
    DecimalNumber,

    /// <summary>Digits and a leading minus.</summary>
    IntegerNumber,
}
