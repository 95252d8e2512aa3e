/// <summary>Slider positions as list indices: the nearest whole number, exact halves to the even neighbour.</summary>
public static class SliderIndex
{
    public static int Of(float value)
    {
        var rounded = MathF.Round(value, MidpointRounding.ToEven);
        if (float.IsNaN(rounded))
        {
            return 0;
        }
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }
}
