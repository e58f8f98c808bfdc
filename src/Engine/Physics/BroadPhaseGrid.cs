using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Uniform-grid broad phase. Each shape is entered into every cell its bounding box covers; the
/// entries are sorted by cell, and each pair of shapes sharing a cell is reported only from the cell
/// that holds the lower corner of their boxes' overlap, so no pair comes out twice. Shapes covering
/// too many cells are kept aside and tested against all the others. Shapes marked as members (of
/// the colliders' chains) are never paired with each other: they stay out of the grid and look up
/// the cells they cover in it instead.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerShape = 64;

    private Entry[] entries = new Entry[256];
    private int entryCount;
    private readonly List<int> large = new();
    private readonly List<int> members = new();
    private readonly List<int> largeMembers = new();
    private readonly List<int> gridded = new();
    private bool packedField;

    /// <summary>Cell size used by the last search.</summary>
    public float cellSize { get; private set; }

    /// <summary>
    /// Calls <paramref name="onPair"/>(i, j) with i &lt; j once for every pair of shapes whose
    /// bounding boxes overlap, except pairs of two shapes marked in <paramref name="isMember"/>
    /// (empty: none is). <paramref name="fixedCellSize"/> ≤ 0 picks twice the mean shape extent.
    /// </summary>
    public void FindPairs(ReadOnlySpan<ColliderShape> shapes, ReadOnlySpan<bool> isMember, float fixedCellSize, Action<int, int> onPair)
    {
        int n = shapes.Length;
        if (n < 2) return;
        cellSize = fixedCellSize > 0 ? fixedCellSize : AutoCellSize(shapes);
        Fill(shapes, isMember);
        packedField = Pack();
        if (packedField) ScanPacked(shapes, onPair);
        else
        {
            entries.AsSpan(0, entryCount).Sort();
            ScanCells(shapes, onPair);
        }
        ScanLarge(shapes, onPair);
        ScanMembers(shapes, onPair);
    }

    // ----- the usual case: every entry fits one 64-bit number (cell column, cell row, shape), sorted as numbers -----

    private ulong[] packed = new ulong[256];
    private int minX, minY, maxX, maxY, rowBits, indexBits;

    /// <summary>Packs the entries as (column − min, row − min, shape) in one number each; false when the field is too wide for that.</summary>
    private bool Pack()
    {
        if (entryCount == 0) return true;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue, topIndex = 0;
        for (int e = 0; e < entryCount; e++)
        {
            var (x, y) = Unkey(entries[e].cell);
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            topIndex = Math.Max(topIndex, entries[e].index);
        }
        indexBits = BitsFor((ulong)topIndex);
        rowBits = BitsFor((ulong)((long)y1 - y0));
        int columnBits = BitsFor((ulong)((long)x1 - x0));
        if (indexBits + rowBits + columnBits > 64) return false;
        minX = x0;
        minY = y0;
        maxX = x1;
        maxY = y1;
        if (packed.Length < entryCount) packed = new ulong[entries.Length];
        for (int e = 0; e < entryCount; e++)
        {
            var (x, y) = Unkey(entries[e].cell);
            packed[e] = PackedCell(x, y) << indexBits | (uint)entries[e].index;
        }
        packed.AsSpan(0, entryCount).Sort();
        return true;
    }

    private ulong PackedCell(int x, int y) => (ulong)((long)x - minX) << rowBits | (ulong)((long)y - minY);

    private static int BitsFor(ulong v) => v == 0 ? 0 : 64 - System.Numerics.BitOperations.LeadingZeroCount(v);

    private void ScanPacked(ReadOnlySpan<ColliderShape> shapes, Action<int, int> onPair)
    {
        ulong indexMask = IndexMask;
        int start = 0;
        while (start < entryCount)
        {
            int end = start + 1;
            ulong cell = packed[start] >> indexBits;
            while (end < entryCount && packed[end] >> indexBits == cell) end++;
            for (int a = start; a < end; a++)
                for (int b = a + 1; b < end; b++)
                    ReportIfHomePacked(shapes, (int)(packed[a] & indexMask), (int)(packed[b] & indexMask), cell, onPair);
            start = end;
        }
    }

    private void ReportIfHomePacked(ReadOnlySpan<ColliderShape> shapes, int i, int j, ulong cell, Action<int, int> onPair)
    {
        ref readonly var si = ref shapes[i];
        ref readonly var sj = ref shapes[j];
        if (!si.BoundsOverlap(sj)) return;
        var (cx, cy) = CellOf(Vector2.Max(si.min, sj.min));
        // the corner lies in both boxes, so in the packed field
        if (PackedCell(cx, cy) != cell) return;
        if (i < j) onPair(i, j); else onPair(j, i);
    }

    private static (int x, int y) Unkey(long key) => ((int)(key >> 32), (int)(uint)key);

    // ----- a field too wide to pack: entries sorted by cell, then shape -----

    private static float AutoCellSize(ReadOnlySpan<ColliderShape> shapes)
    {
        double sum = 0;
        foreach (var s in shapes) sum += MathF.Max(s.max.X - s.min.X, s.max.Y - s.min.Y);
        float mean = (float)(sum / shapes.Length);
        return MathF.Max(mean * 2f, 1e-3f);
    }

    private void Fill(ReadOnlySpan<ColliderShape> shapes, ReadOnlySpan<bool> isMember)
    {
        entryCount = 0;
        large.Clear();
        members.Clear();
        largeMembers.Clear();
        gridded.Clear();
        for (int i = 0; i < shapes.Length; i++)
        {
            var (x0, y0) = CellOf(shapes[i].min);
            var (x1, y1) = CellOf(shapes[i].max);
            long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
            bool member = i < isMember.Length && isMember[i];
            if (member) { (cells > MaxCellsPerShape ? largeMembers : members).Add(i); continue; }
            if (cells > MaxCellsPerShape) { large.Add(i); continue; }
            gridded.Add(i);
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    Push(Key(x, y), i);
        }
    }

    private void Push(long cell, int index)
    {
        if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[entryCount++] = new Entry(cell, index);
    }

    private void ScanCells(ReadOnlySpan<ColliderShape> shapes, Action<int, int> onPair)
    {
        int start = 0;
        while (start < entryCount)
        {
            int end = start + 1;
            long cell = entries[start].cell;
            while (end < entryCount && entries[end].cell == cell) end++;
            for (int a = start; a < end; a++)
                for (int b = a + 1; b < end; b++)
                    ReportIfHome(shapes, entries[a].index, entries[b].index, cell, onPair);
            start = end;
        }
    }

    private void ReportIfHome(ReadOnlySpan<ColliderShape> shapes, int i, int j, long cell, Action<int, int> onPair)
    {
        ref readonly var si = ref shapes[i];
        ref readonly var sj = ref shapes[j];
        if (!si.BoundsOverlap(sj)) return;
        var corner = Vector2.Max(si.min, sj.min);
        var (cx, cy) = CellOf(corner);
        if (Key(cx, cy) != cell) return;
        if (i < j) onPair(i, j); else onPair(j, i);
    }

    private void ScanLarge(ReadOnlySpan<ColliderShape> shapes, Action<int, int> onPair)
    {
        for (int k = 0; k < large.Count; k++)
        {
            int i = large[k];
            for (int j = 0; j < shapes.Length; j++)
            {
                // Two large shapes meet once, from the first of them.
                if (j == i || (large.Contains(j) && large.IndexOf(j) < k)) continue;
                if (!shapes[i].BoundsOverlap(shapes[j])) continue;
                if (i < j) onPair(i, j); else onPair(j, i);
            }
        }
    }

    // ----- members: each looks up the cells it covers; none is in the grid, so two never meet -----

    private void ScanMembers(ReadOnlySpan<ColliderShape> shapes, Action<int, int> onPair)
    {
        if (entryCount > 0)
            foreach (int m in members) LookUp(shapes, m, onPair);
        // a member too large for the grid meets every shape in the grid (the large ones met it in ScanLarge)
        foreach (int m in largeMembers)
            foreach (int j in gridded)
                if (shapes[m].BoundsOverlap(shapes[j])) onPair(Math.Min(m, j), Math.Max(m, j));
    }

    private ulong IndexMask => indexBits == 64 ? ulong.MaxValue : (1UL << indexBits) - 1;

    private void LookUp(ReadOnlySpan<ColliderShape> shapes, int m, Action<int, int> onPair)
    {
        var (x0, y0) = CellOf(shapes[m].min);
        var (x1, y1) = CellOf(shapes[m].max);
        if (packedField)
        {
            // cells outside the field of the grid's shapes hold nothing
            x0 = Math.Max(x0, minX); x1 = Math.Min(x1, maxX);
            y0 = Math.Max(y0, minY); y1 = Math.Min(y1, maxY);
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                if (packedField) LookUpPacked(shapes, m, PackedCell(x, y), onPair);
                else LookUpCell(shapes, m, Key(x, y), onPair);
            }
    }

    private void LookUpPacked(ReadOnlySpan<ColliderShape> shapes, int m, ulong cell, Action<int, int> onPair)
    {
        ulong mask = IndexMask;
        int e = LowerBound(packed.AsSpan(0, entryCount), cell << indexBits);
        for (; e < entryCount && packed[e] >> indexBits == cell; e++)
            ReportIfHomePacked(shapes, m, (int)(packed[e] & mask), cell, onPair);
    }

    private void LookUpCell(ReadOnlySpan<ColliderShape> shapes, int m, long cell, Action<int, int> onPair)
    {
        int lo = 0, hi = entryCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (entries[mid].cell < cell) lo = mid + 1; else hi = mid;
        }
        for (int e = lo; e < entryCount && entries[e].cell == cell; e++)
            ReportIfHome(shapes, m, entries[e].index, cell, onPair);
    }

    private static int LowerBound(ReadOnlySpan<ulong> sorted, ulong value)
    {
        int lo = 0, hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < value) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private (int x, int y) CellOf(Vector2 p)
        => ((int)Math.Clamp(MathF.Floor(p.X / cellSize), int.MinValue / 2, int.MaxValue / 2),
            (int)Math.Clamp(MathF.Floor(p.Y / cellSize), int.MinValue / 2, int.MaxValue / 2));

    private static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    /// <summary>A shape's entry in one cell; sorted by cell, then shape (IComparable, so the sort calls it directly).</summary>
    private readonly record struct Entry(long cell, int index) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            int c = cell.CompareTo(other.cell);
            return c != 0 ? c : index.CompareTo(other.index);
        }
    }
}
