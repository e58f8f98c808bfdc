/*
 * Trigger callbacks count the current contacts and start a flash, Update fades that flash and
 * turns the body back at the field's edges, and Draw mixes both into the colour. Whoever creates
 * it sets box and size to match the collider, because nothing here compares them.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Draws its body, bright while it touches another trigger; bounces off the field's edges.</summary>
public sealed class ContactLight : Renderer
{
    public bool box;
    public float size;
    private int contacts;

    /// <summary>How many triggers it touches now, by its enter and exit calls.</summary>
    public int touching => contacts;
    private float flash;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        contacts++;
        flash = 1f;
    }

    protected override void OnTriggerExit2D(Collider2D other) => contacts = Math.Max(0, contacts - 1);

    protected override void Update()
    {
        // Falls from 1 to 0 in a third of a second, whether or not the contact lasts.
        flash = Math.Max(0, flash - Time.deltaTime * 3);
        var body = GetComponent<Rigidbody2D>();
        if (body == null) return;
        var p = transform.position;
        var v = body.velocity;
        // The sign test flips only outward motion; without it a body still beyond the edge would
        // be flipped again next frame and stick there.
        if (MathF.Abs(p.X) > ScreenDesign.HALF_WIDTH - size && MathF.Sign(p.X) == MathF.Sign(v.X)) v.X = -v.X;
        if (MathF.Abs(p.Y) > 6.2f - size && MathF.Sign(p.Y) == MathF.Sign(v.Y)) v.Y = -v.Y;
        body.velocity = v;
    }

    public override void Draw(DrawList list)
    {
        var c = contacts > 0 ? Color.Hex("#F2C230") : Color.Hex("#2F7DE1");
        c = Color.Lerp(c, Color.white, flash * 0.6f);
        var p = transform.position.XY();
        if (box)
        {
            var s = new Vector2(size * 2, size * 1.4f);
            list.Rect(p - s / 2, s, c, 0.08f);
        }
        else
        {
            list.Circle(p, size, c);
            list.Ring(p, size, 0.05f, new Color(1, 1, 1, 0.5f));
        }
    }
}
