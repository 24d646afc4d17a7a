namespace Zestora.SoundGen;

/// <summary>Runs a filter over a loop as if the loop played forever: the buffer is laid three times end to
/// end, processed, and the middle copy kept. Filter state and reverb tails then cross the seam exactly as
/// they will when the game repeats the clip, so the joint has no click.</summary>
public static class Circular
{
    public static float[] Process(float[] loop, Action<float[]> inPlace)
    {
        int n = loop.Length;
        var tiled = new float[n * 3];
        for (int k = 0; k < 3; k++) Array.Copy(loop, 0, tiled, k * n, n);
        inPlace(tiled);
        var mid = new float[n];
        Array.Copy(tiled, n, mid, 0, n);
        return mid;
    }

    /// <summary>The same for a stereo process that reads and writes both channels.</summary>
    public static (float[] l, float[] r) Process(float[] l, float[] r, Action<float[], float[]> inPlace)
    {
        int n = l.Length;
        var tl = new float[n * 3]; var tr = new float[n * 3];
        for (int k = 0; k < 3; k++) { Array.Copy(l, 0, tl, k * n, n); Array.Copy(r, 0, tr, k * n, n); }
        inPlace(tl, tr);
        var ml = new float[n]; var mr = new float[n];
        Array.Copy(tl, n, ml, 0, n); Array.Copy(tr, n, mr, 0, n);
        return (ml, mr);
    }
}
