namespace Blacktop.Tests.Audio;

/// <summary>The fundamental of a periodic sound, by normalised autocorrelation over a range of periods.</summary>
public static class PitchMeter
{
    /// <summary>Hz of the strongest period between <paramref name="lowHz"/> and <paramref name="highHz"/> in mono <paramref name="x"/>.</summary>
    public static float Fundamental(ReadOnlySpan<float> x, int rate, float lowHz, float highHz)
    {
        int minLag = (int)(rate / highHz), maxLag = Math.Min((int)(rate / lowHz), x.Length / 2);
        var scores = new double[maxLag + 1];
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double num = 0, ea = 0, eb = 0;
            for (int i = 0; i + lag < x.Length; i++)
            {
                num += x[i] * x[i + lag];
                ea += x[i] * x[i];
                eb += x[i + lag] * x[i + lag];
            }
            scores[lag] = ea > 0 && eb > 0 ? num / Math.Sqrt(ea * eb) : 0;
            best = Math.Max(best, scores[lag]);
        }
        // the shortest period that nearly matches the best one: multiples of the period score as well
        for (int lag = minLag; lag <= maxLag; lag++)
            if (scores[lag] >= best * 0.9 && IsPeak(scores, lag, minLag, maxLag)) return rate / (float)lag;
        return 0f;
    }

    static bool IsPeak(double[] s, int i, int lo, int hi) => (i == lo || s[i] >= s[i - 1]) && (i == hi || s[i] >= s[i + 1]);
}
