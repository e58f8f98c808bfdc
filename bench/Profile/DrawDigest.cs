using System.Security.Cryptography;
using BeadBurst.Engine;

namespace BeadBurst.Bench.Profile;

/// <summary>
/// A renderer that keeps a digest of every draw command of every frame it is handed, field by field
/// and in paint order, with the camera's view: two builds that draw the same run give the same digest
/// (<c>bench -- profile --level N --draw-digest</c>). It measures text as the headless renderer does.
/// </summary>
public sealed class DrawDigest : IRenderer, IDisposable
{
    private readonly HeadlessRenderer measurer = new();
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter w;
    public long commands { get; private set; }

    public DrawDigest() { w = new BinaryWriter(buffer); }

    public float MeasureText(string text, float size, bool bold = false) => measurer.MeasureText(text, size, bold);

    public void Render(DrawList list, CameraView view)
    {
        w.Write(view.ToString());
        w.Write(list.Count);
        for (int i = 0; i < list.Count; i++) Write(list[i]);
        commands += list.Count;
        w.Flush();
        hash.AppendData(buffer.GetBuffer(), 0, (int)buffer.Length);
        buffer.SetLength(0);
    }

    private void Write(in DrawCommand c)
    {
        w.Write((int)c.kind); w.Write((int)c.space); w.Write(c.layer); w.Write(c.order); w.Write(c.depth); w.Write(c.sequence);
        w.Write(c.texture?.name ?? "");
        w.Write(c.source.x); w.Write(c.source.y); w.Write(c.source.width); w.Write(c.source.height);
        w.Write(c.quad.M11); w.Write(c.quad.M12); w.Write(c.quad.M21); w.Write(c.quad.M22); w.Write(c.quad.M31); w.Write(c.quad.M32);
        foreach (var v in new[] { c.a, c.b, c.c }) { w.Write(v.X); w.Write(v.Y); }
        w.Write(c.radius); w.Write(c.thickness); w.Write(c.cornerRadius);
        w.Write(c.rotation.X); w.Write(c.rotation.Y); w.Write(c.rotation.Z); w.Write(c.rotation.W);
        w.Write(c.color.r); w.Write(c.color.g); w.Write(c.color.b); w.Write(c.color.a);
        w.Write(c.points?.Length ?? -1);
        if (c.points != null) foreach (var p in c.points) { w.Write(p.X); w.Write(p.Y); }
        w.Write(c.text ?? "\0"); w.Write(c.fontSize); w.Write((int)c.align); w.Write(c.bold);
    }

    public string Hex() => Convert.ToHexString(hash.GetHashAndReset());

    public void Dispose()
    {
        hash.Dispose();
        w.Dispose();
    }
}
