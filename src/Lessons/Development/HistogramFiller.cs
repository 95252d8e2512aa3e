using Host;

/// <summary>
/// Gives a histogram plot normally distributed values and, as its reference, the expected counts per bin
/// (the distribution scaled by the number of values and the bin width), for the plot scene.
/// </summary>
public class HistogramFiller : Behaviour
{
    public Plot? plot;

    [AllowedRange(1, 1000000)]
    public int count = 2000;

    public float mean = 5f;
    public float sigma = 1.2f;
    public int seed = 7;

    public override void Start()
    {
        if (!plot.Exists())
        {
            return;
        }
        var random = new Random(seed);
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Box–Muller: two uniform numbers give one normal one.
            var u = 1.0 - random.NextDouble();
            var v = random.NextDouble();
            values[i] = (float)(mean + (sigma * Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v)));
        }
        plot.SetHistogramValues(values);
        var scaleToCounts = count * plot.Histogram.BinWidth;
        double m = mean, s = sigma;
        plot.SetReference(x => scaleToCounts * Math.Exp(-0.5 * ((x - m) / s) * ((x - m) / s)) / (s * Math.Sqrt(2.0 * Math.PI)), "expected");
    }
}
