namespace Vantage.Content.Languages;

/// <summary>The code points the interface font is rasterised with: what every shipped language needs.</summary>
public static class FontCoverage
{
    public static readonly int[] Codepoints = Build();

    static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);     // ASCII
        AddRange(list, 0xA0, 0x17F);    // Latin-1 and Extended-A (Spanish, French, German, Turkish)
        AddRange(list, 0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        list.Add(0x2030);
        list.Add(0x20AC);
        list.Add(0x2122);
        AddRange(list, 0x2190, 0x2193); // arrows
        list.Add(0x2212);               // minus sign (zoom out)
        AddRange(list, 0x0600, 0x06FF); // Arabic letters, digits and marks
        AddRange(list, 0xFB50, 0xFBFF); // Arabic presentation forms A (the common part)
        AddRange(list, 0xFE70, 0xFEFF); // Arabic presentation forms B (the joined letters)
        return list.ToArray();
    }

    static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++) list.Add(c);
    }
}
