using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The character beside the cannon, a round green cat put together from painted parts and posed
/// per animation: "idle" (breathing, blinking, tail sway), "ban" (the throw that goes with a shot,
/// 0.45 s), "win"/"happy" (hopping with both paws up), "lose"/"sad". About 1.2 units tall at scale 1,
/// standing on <c>position</c>.
/// </summary>
public static class CharacterArt
{
    private static readonly Lazy<Sprite> body = new(() => Part(CharacterParts.Body(), "char_body"));
    private static readonly ArtCache<CharacterFace, Sprite> heads = new(f => Part(CharacterParts.Head(f), "char_head_" + f));
    private static readonly Lazy<Sprite> paw = new(() => Part(CharacterParts.Paw(), "char_paw"));
    private static readonly Lazy<Sprite> foot = new(() => Part(CharacterParts.Foot(), "char_foot"));
    private static readonly Lazy<Sprite> tail = new(() => new Sprite(CharacterParts.Tail().ToTexture("char_tail"), ArtScale.WorldPixelsPerUnit, null, new Vector2(0.5f, 8f / 140f)));

    public static Sprite Head(CharacterFace face) => heads.Get(face);

    /// <summary>Adds the posed character; <paramref name="time"/> is seconds since the animation started.</summary>
    public static void Draw(DrawList list, Vector2 position, float scale, string animation, float time, bool flipX = false)
    {
        var pose = CharacterPose.For(animation, time);
        var root = Matrix3x2.CreateScale(flipX ? -scale : scale, scale) * Matrix3x2.CreateTranslation(position + new Vector2(0, pose.lift * scale));
        var white = Color.white;
        list.Sprite(tail.Value, Matrix3x2.CreateRotation(0.6f + pose.tailAngle * 0.5f) * Matrix3x2.CreateTranslation(-0.2f, 0.22f) * root, white);
        for (int side = -1; side <= 1; side += 2)
            list.Sprite(foot.Value, Matrix3x2.CreateTranslation(side * 0.16f, 0.06f) * root, white);
        var bodyAt = Matrix3x2.CreateScale(pose.squash) * Matrix3x2.CreateTranslation(0, 0.36f * pose.squash.Y) * root;
        list.Sprite(body.Value, bodyAt, white);
        list.Sprite(paw.Value, Matrix3x2.CreateTranslation(pose.pawLeft) * root, white);
        float headY = 0.36f + 0.38f * pose.squash.Y + 0.06f - pose.headDrop;
        list.Sprite(Head(pose.face), Matrix3x2.CreateRotation(pose.headTilt) * Matrix3x2.CreateTranslation(0, headY) * root, white);
        list.Sprite(paw.Value, Matrix3x2.CreateTranslation(pose.pawRight) * root, white);
    }

    private static Sprite Part(Canvas c, string name) => ArtScale.WorldSprite(c, name);
}
