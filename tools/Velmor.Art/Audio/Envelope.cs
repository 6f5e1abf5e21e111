namespace Velmor.Art.Audio;

/// <summary>
/// Attack, decay to a sustain level, release after the note's length; times in seconds. Every attack and release
/// lasts a few milliseconds at least, so notes never start or stop with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public const float MinTime = 0.004f;

    public static Envelope Pluck(float decay) => new(MinTime, decay, 0f, 0.02f);

    public float Level(float t, float length)
    {
        if (t <= length)
        {
            return Held(t);
        }

        var r = (t - length) / Math.Max(Release, MinTime);
        return r >= 1f ? 0f : Held(length) * (1f - r) * (1f - r);
    }

    public float Total(float length) => length + Math.Max(Release, MinTime);

    private float Held(float t)
    {
        var attack = Math.Max(Attack, MinTime);
        if (t < attack)
        {
            return t / attack;
        }

        if (Decay <= 0)
        {
            return Sustain;
        }

        var k = Math.Min(1f, (t - attack) / Decay);
        return 1f + ((Sustain - 1f) * (1f - ((1f - k) * (1f - k))));
    }
}
