namespace Vantage.FrameBench;

/// <summary>Processor time summed over the rounds of one way of drawing, per frame.</summary>
internal sealed class CpuTotals
{
    int frames;
    double processMs, threadMs;

    public double processPerFrame => frames == 0 ? 0 : processMs / frames;
    public double threadPerFrame => frames == 0 ? 0 : threadMs / frames;

    public void Add(int frameCount, double process, double thread)
    {
        frames += frameCount;
        processMs += process;
        threadMs += thread;
    }
}
