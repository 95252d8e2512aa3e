using System.Globalization;
using Host;

/// <summary>
/// Checks the number in a text entry whenever it changes and puts the entry in its error state, with a
/// short reason, while the text is not a finite number of the current culture or lies below the
/// entry's lower bound, or is longer than the entry takes. The text itself is left exactly as typed.
/// </summary>
public class NumberEntryCheck : Behaviour
{
    public InputField? field;

    /// <summary>Name of the quantity in the reasons, e.g. "B".</summary>
    public string quantity = "";

    public float min = float.NegativeInfinity;

    /// <summary>Whether <see cref="min"/> itself is allowed (v >= 0) or only numbers above it (B > 0).</summary>
    public bool minIncluded = true;

    /// <summary>Whether an empty entry is fine; readers count it as 0.</summary>
    public bool allowEmpty = true;

    public override void Start()
    {
        if (!field.Exists())
        {
            return;
        }
        field.OnValueChanged.AddListener(_ => Check());
        Check();
    }

    public void Check()
    {
        if (!field.Exists())
        {
            return;
        }
        var reason = Reason(field.Text);
        if (reason.Length > 0)
        {
            field.SetError(reason);
        }
        else
        {
            field.ClearError();
        }
    }

    private string Reason(string text)
    {
        // Longer than the field takes: refused whole, since a cut number would be another number.
        var tooLong = field!.TooLongReason(text);
        if (tooLong.Length > 0)
        {
            return tooLong;
        }
        var name = quantity.Length > 0 ? quantity + " " : "";
        if (text.Length == 0)
        {
            return allowEmpty || Accepts(0f) ? "" : "Enter a value for " + (quantity.Length > 0 ? quantity : "it");
        }
        if (!TryRead(text, out var value) || float.IsNaN(value))
        {
            return "Not a number";
        }
        if (float.IsInfinity(value))
        {
            return "Too large";
        }
        if (!Accepts(value))
        {
            var bound = HostText.Float(min);
            return minIncluded ? name + "must be " + bound + " or more" : name + "must be above " + bound;
        }
        return "";
    }

    private bool Accepts(float value) => minIncluded ? value >= min : value > min;

    /// <summary>
    /// Reads an entry's number as the entry accepts it: the culture's decimal separator and no group
    /// separators (in en-US "2,5" would otherwise be read as 25, and in de-DE "2.5" as 25).
    /// </summary>
    public static bool TryRead(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value);
}
