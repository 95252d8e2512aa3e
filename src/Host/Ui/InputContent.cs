namespace Host;

public enum InputContent
{
    Standard,

    /// <summary>A number in the current culture; the text is kept as typed, so that a check can say what is wrong.</summary>
    DecimalNumber,

    /// <summary>Digits and a leading minus.</summary>
    IntegerNumber,
}
