/*
 * Gives each canvas its position as it arrives, then stamps them all onto one sheet, whose height
 * is known only once the last row is closed.
 */
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>Places pictures left to right in rows on a checker-free neutral sheet.</summary>
internal sealed class SheetLayout
{
    private readonly int width;
    private readonly List<(Canvas c, int x, int y)> items = new();
    private int x = 8, y = 8, rowHeight;

    public SheetLayout(int width) => this.width = width;

    public void Place(Texture2D tex) => Place(Canvas.FromTexture(tex));

    public void Place(Canvas c)
    {
        // With width 100, a 40-wide picture moves x to 56; a second would need 104, so it wraps.
        if (x + c.width + 8 > width) NewRow();
        items.Add((c, x, y));
        x += c.width + 8;
        rowHeight = Math.Max(rowHeight, c.height);
    }

    public void NewRow()
    {
        // An empty row stays where it is, so repeated calls, including the one in Finish, add no
        // blank gap.
        if (rowHeight == 0) return;
        y += rowHeight + 8;
        x = 8;
        rowHeight = 0;
    }

    public Texture2D Finish(string name)
    {
        NewRow();
        var sheet = new Canvas(width, y + 8);
        sheet.FillAll(p => ((int)(p.X / 16) + (int)(p.Y / 16)) % 2 == 0 ? Color.Hex("#6E7B8A") : Color.Hex("#7D8998"));
        foreach (var (c, ix, iy) in items) sheet.Stamp(c, ix, iy);
        return sheet.ToTexture(name);
    }
}
