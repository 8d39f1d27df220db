namespace Countertop.Engine.Caching;

/// <summary>
/// How far the start-up bake has come, for the first start's progress bar: the bakers add the
/// work they are about to do (in units of their own, roughly of equal cost) and count it off as
/// they go, from any thread.
/// </summary>
public sealed class BakeProgress
{
    private long _total;
    private long _done;

    /// <summary>From 0 to 1; 1 while there is nothing to do.</summary>
    public float Fraction
    {
        get
        {
            long total = Interlocked.Read(ref _total);
            return total == 0 ? 1f : Math.Clamp(Interlocked.Read(ref _done) / (float)total, 0f, 1f);
        }
    }

    /// <summary>Whether anything was baked (rather than all read back from the cache).</summary>
    public bool HasWork => Interlocked.Read(ref _total) > 0;

    public void Expect(long units) => Interlocked.Add(ref _total, units);

    public void Advance(long units) => Interlocked.Add(ref _done, units);
}
