/*
 * Turns an animation name and its time in seconds into the placement of the cat's parts, which
 * CharacterArt.Draw applies. For first builds the idle pose, and each animation overrides some of
 * its fields, so the rest keep their idle motion. Unknown names get plain idle.
 */
using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>Where the character's parts are at a moment of an animation (world units from its feet, y up).</summary>
internal readonly record struct CharacterPose(float lift, Vector2 squash, float headTilt, float headDrop,
    Vector2 pawRight, Vector2 pawLeft, float tailAngle, CharacterFace face)
{
    public static readonly Vector2 restRight = new(0.3f, 0.36f), restLeft = new(-0.3f, 0.36f);

    public static CharacterPose For(string animation, float t)
    {
        float breathe = 0.025f * MathF.Sin(t * MathF.Tau / 2.2f);
        float tail = 0.25f * MathF.Sin(t * MathF.Tau / 1.8f);
        // Eyes close for the last 0.15 s of each 3.2 s.
        bool blink = t % 3.2f > 3.05f;
        var idle = new CharacterPose(0f, new Vector2(1 - breathe * 0.5f, 1 + breathe), 0.05f * MathF.Sin(t * 1.3f), 0f,
            restRight, restLeft, tail, blink ? CharacterFace.Blink : CharacterFace.Open);
        switch (animation)
        {
            case "ban":
            {
                // Rises from 0 to 1 at 0.225 s and falls back by 0.45 s; the clamp then holds it
                // there, so the paw stays at rest instead of throwing again.
                float k = MathF.Sin(MathF.PI * Math.Clamp(t / 0.45f, 0f, 1f));
                return idle with
                {
                    squash = new Vector2(1 + 0.08f * k, 1 - 0.08f * k),
                    headTilt = -0.18f * k,
                    pawRight = Vector2.Lerp(restRight, new Vector2(0.42f, 0.78f), k),
                    face = CharacterFace.Open,
                };
            }
            case "win" or "happy":
            {
                // The absolute value makes a bounce every 0.5 s, highest at 0.25 s, without
                // dipping below the ground.
                float hop = MathF.Abs(MathF.Sin(MathF.PI * t / 0.5f));
                float wave = 0.06f * MathF.Sin(t * 14f);
                return idle with
                {
                    lift = 0.18f * hop,
                    squash = new Vector2(1 - 0.05f * hop, 1 + 0.05f * hop),
                    pawRight = new Vector2(0.38f, 0.85f + wave),
                    pawLeft = new Vector2(-0.38f, 0.85f - wave),
                    tailAngle = 0.5f * MathF.Sin(t * 10f),
                    face = CharacterFace.Happy,
                };
            }
            // Overrides every field that varies with time, so the pose is still and never blinks.
            case "lose" or "sad":
                return idle with
                {
                    squash = new Vector2(1.05f, 0.92f),
                    headTilt = 0.12f,
                    headDrop = 0.08f,
                    pawRight = new Vector2(0.16f, 0.26f),
                    pawLeft = new Vector2(-0.16f, 0.26f),
                    tailAngle = 0.9f,
                    face = CharacterFace.Sad,
                };
            default:
                return idle;
        }
    }
}
