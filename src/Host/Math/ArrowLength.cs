namespace Host;

/// <summary>
/// Shaft length that a force arrow is drawn with: proportional to the force up to a knee, then
/// compressed towards a ceiling, so that a larger force always draws a longer arrow and the arrow's
/// head never leaves the view however large the force.
/// </summary>
public static class ArrowLength
{
    /// <param name="force">Length of the force; zero, negative or not a number draw no shaft.</param>
    /// <param name="perUnit">Shaft length per unit of force in the proportional part.</param>
    /// <param name="knee">Shaft length up to which the arrow stays proportional.</param>
    /// <param name="ceiling">Shaft length that no force reaches.</param>
    public static float Shaft(float force, float perUnit, float knee, float ceiling)
    {
        var x = (double)force * perUnit;
        if (!(x > 0d))
        {
            return 0f;
        }
        if (x <= knee || ceiling <= knee)
        {
            return (float)Math.Min(x, Math.Max(knee, 0d));
        }
        // A rational curve: its slope at the knee is 1 like the straight part, and it nears the
        // ceiling without reaching it. 1 - 1/(1+t) stays defined for an infinite force.
        var room = (double)ceiling - knee;
        var t = (x - knee) / room;
        return (float)(knee + (room * (1d - (1d / (1d + t)))));
    }
}
