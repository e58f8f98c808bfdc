using BeadBurst.Engine;
using BeadBurst.Game.Audio.Synth;

namespace BeadBurst.Game.Audio;

/// <summary>
/// How each game effect and the button click sound. Every recipe layers a few tones and noise
/// bursts and levels the result to a moderate peak, so several can play at once without clipping.
/// </summary>
public static class EffectRecipes
{
    private const double PEAK = 0.6;

    public static AudioClip Click() =>
        new EffectBuilder(0.06, 9001)
            .Add(new Tone { from = 1800, to = 1500, length = 0.05, gain = 0.5, attack = 0.0008, tau = 0.010 })
            .Add(new Tone { from = 900, length = 0.05, gain = 0.3, attack = 0.001, tau = 0.015, wave = Wave.Triangle })
            .Add(new NoiseBurst { length = 0.012, gain = 0.15, tau = 0.003, lowFrom = 6000, highpass = 1500 })
            .Build("Click", 0.55);

    public static AudioClip Build(Sound.Others id)
    {
        var builder = new EffectBuilder(Length(id), 1000 + (int)id);
        Compose(id, builder);
        return builder.Build(id.ToString(), Peak(id));
    }

    private static double Peak(Sound.Others id) => id switch
    {
        Sound.Others.Hit or Sound.Others.Shoot => 0.55,
        Sound.Others.Explosion or Sound.Others.Bang or Sound.Others.Boss2_win => 0.7,
        Sound.Others.Win or Sound.Others.Fail => 0.65,
        _ => PEAK,
    };

    public static double Length(Sound.Others id) => id switch
    {
        Sound.Others.Shoot => 0.14,
        Sound.Others.Hit => 0.08,
        Sound.Others.Explosion => 0.55,
        Sound.Others.Match => 0.45,
        Sound.Others.FireBall => 0.4,
        Sound.Others.MoveBack => 0.55,
        Sound.Others.Pause => 0.5,
        Sound.Others.Win => 0.6,
        Sound.Others.Fail => 0.6,
        Sound.Others.ChangeColor => 0.32,
        Sound.Others.Warming => 0.4,
        Sound.Others.Text1 => 0.3,
        Sound.Others.Text2 => 0.36,
        Sound.Others.Text3 => 0.42,
        Sound.Others.Text4 => 0.5,
        Sound.Others.Boss1 => 0.35,
        Sound.Others.Boss2 => 0.4,
        Sound.Others.Boss2_hit => 0.4,
        Sound.Others.Boss3 => 0.5,
        Sound.Others.StarLevel => 0.5,
        Sound.Others.BallHidden => 0.22,
        Sound.Others.Bang => 0.3,
        Sound.Others.Boss2_win => 0.45,
        Sound.Others.Boss2_Move => 0.35,
        _ => 0.5, // Boss2_Het
    };

    private static void Compose(Sound.Others id, EffectBuilder b)
    {
        switch (id)
        {
            case Sound.Others.Shoot: Shoot(b); break;
            case Sound.Others.Hit: Hit(b); break;
            case Sound.Others.Explosion: Thump(b, 130, 42, 0.14, 0.5, 0.12); break;
            case Sound.Others.Match: Match(b); break;
            case Sound.Others.FireBall: FireBall(b); break;
            case Sound.Others.MoveBack: MoveBack(b); break;
            case Sound.Others.Pause: Pause(b); break;
            case Sound.Others.Win: Arpeggio(b, new[] { 72, 76, 79, 84 }, 0.09, 0.22); break;
            case Sound.Others.Fail: Arpeggio(b, new[] { 67, 63, 60, 55 }, 0.12, 0.2); break;
            case Sound.Others.ChangeColor: ChangeColor(b); break;
            case Sound.Others.Warming: Warning(b); break;
            case Sound.Others.Text1: Jingle(b, new[] { 79, 84 }); break;
            case Sound.Others.Text2: Jingle(b, new[] { 76, 79, 84 }); break;
            case Sound.Others.Text3: Jingle(b, new[] { 72, 76, 79, 84 }); break;
            case Sound.Others.Text4: Jingle(b, new[] { 72, 76, 79, 84, 88 }); break;
            case Sound.Others.Boss1: BossHit(b, 98, 0.1); break;
            case Sound.Others.Boss2: BossFire(b); break;
            case Sound.Others.Boss2_hit: BossClang(b); break;
            case Sound.Others.Boss3: FireBreath(b); break;
            case Sound.Others.StarLevel: StarLevel(b); break;
            case Sound.Others.BallHidden: Reveal(b); break;
            case Sound.Others.Bang: Thump(b, 190, 60, 0.07, 0.28, 0.05); break;
            case Sound.Others.Boss2_win: Thump(b, 95, 36, 0.16, 0.4, 0.1); break;
            case Sound.Others.Boss2_Move: BossHop(b); break;
            default: Growl(b); break;
        }
    }

    /// <summary>A soft rising "thwip": a quick glide with a breath of air on top.</summary>
    private static void Shoot(EffectBuilder b)
    {
        b.Add(new Tone { wave = Wave.Triangle, from = 380, to = 1250, glide = 0.07, length = 0.13, gain = 0.5, attack = 0.004, tau = 0.04, lowpass = 3500 });
        b.Add(new Tone { from = 190, to = 620, glide = 0.07, length = 0.1, gain = 0.25, attack = 0.003, tau = 0.03 });
        b.Add(new NoiseBurst { length = 0.09, gain = 0.12, attack = 0.01, tau = 0.025, lowFrom = 2500, lowTo = 7000, highpass = 1200 });
    }

    /// <summary>A wooden click: a short block tone with an inharmonic overtone and a tiny tap of noise.</summary>
    private static void Hit(EffectBuilder b)
    {
        b.Add(new Tone { from = 820, to = 760, length = 0.07, gain = 0.55, attack = 0.0008, tau = 0.016 });
        b.Add(new Tone { from = 820 * 2.72, length = 0.04, gain = 0.22, attack = 0.0005, tau = 0.006 });
        b.Add(new Tone { from = 410, length = 0.07, gain = 0.15, attack = 0.001, tau = 0.02, wave = Wave.Triangle });
        b.Add(new NoiseBurst { length = 0.01, gain = 0.2, tau = 0.0025, lowFrom = 4000, highpass = 800 });
    }

    /// <summary>A thump under a noise burst: a falling sine for the body, darkening noise for the blast.</summary>
    private static void Thump(EffectBuilder b, double fromHz, double toHz, double bodyTau, double noiseGain, double noiseTau)
    {
        double length = b.seconds;
        b.Add(new Tone { from = fromHz, to = toHz, glide = length * 0.6, length = length, gain = 0.9, attack = 0.002, tau = bodyTau });
        b.Add(new NoiseBurst { length = length, gain = noiseGain, attack = 0.001, tau = noiseTau, lowFrom = 5000, lowTo = 300 });
        b.Add(new NoiseBurst { length = 0.03, gain = noiseGain * 0.5, tau = 0.008, lowFrom = 9000, highpass = 2000 });
        b.Saturate(1.8);
    }

    /// <summary>A bright two-note chime a fifth apart, with a short echo.</summary>
    private static void Match(EffectBuilder b)
    {
        b.Bell(0, Pitch.Hz(88), 0.4, 0.45, 0.14);
        b.Bell(0.055, Pitch.Hz(95), 0.38, 0.4, 0.16);
        b.Echo(0.085, 0.25, 0.25);
    }

    /// <summary>A falling whistle over a whoosh, ending in a small puff.</summary>
    private static void FireBall(EffectBuilder b)
    {
        b.Add(new Tone { from = 1500, to = 420, length = 0.32, gain = 0.22, attack = 0.03, tau = 0.25 });
        b.Add(new NoiseBurst { length = 0.32, gain = 0.5, attack = 0.1, tau = 0.15, lowFrom = 900, lowTo = 3500, highpass = 300 });
        b.Add(new NoiseBurst { at = 0.28, length = 0.12, gain = 0.45, tau = 0.04, lowFrom = 1800, lowTo = 300 });
        b.Add(new Tone { at = 0.28, from = 110, to = 50, length = 0.12, gain = 0.4, tau = 0.04 });
    }

    /// <summary>A rewinding sweep: a fluttering tone that rushes upward and swells.</summary>
    private static void MoveBack(EffectBuilder b)
    {
        b.Add(new Tone { wave = Wave.Saw, from = 260, to = 1300, length = 0.52, gain = 0.35, attack = 0.35, tau = 0.08, tremoloHz = 22, tremoloDepth = 0.7, lowpass = 2200 });
        b.Add(new Tone { wave = Wave.Triangle, from = 520, to = 2600, length = 0.52, gain = 0.25, attack = 0.35, tau = 0.08, tremoloHz = 22, tremoloDepth = 0.7 });
        b.Add(new NoiseBurst { length = 0.52, gain = 0.1, attack = 0.35, tau = 0.08, lowFrom = 1500, lowTo = 6000, highpass = 600, tremoloHz = 22, tremoloDepth = 0.6 });
    }

    /// <summary>A slowing, descending sweep that settles, like time winding down.</summary>
    private static void Pause(EffectBuilder b)
    {
        b.Add(new Tone { wave = Wave.Triangle, from = 1250, to = 280, glide = 0.4, length = 0.48, gain = 0.5, attack = 0.01, tau = 0.25, vibratoHz = 7, vibratoDepth = 0.015 });
        b.Add(new Tone { from = 625, to = 140, glide = 0.4, length = 0.48, gain = 0.3, attack = 0.01, tau = 0.25 });
        b.Echo(0.11, 0.3, 0.3);
    }

    /// <summary>Notes struck one after another on a soft mallet, the last one left ringing.</summary>
    private static void Arpeggio(EffectBuilder b, int[] notes, double step, double tau)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * step;
            bool last = i == notes.Length - 1;
            double length = b.seconds - at;
            double hz = Pitch.Hz(notes[i]);
            b.Add(new Tone { wave = Wave.Triangle, at = at, from = hz, to = last && notes[^1] < notes[0] ? hz * 0.94 : hz, length = length, gain = 0.4, attack = 0.004, tau = last ? tau * 1.5 : tau, lowpass = 4000 });
            b.Add(new Tone { at = at, from = hz * 2, length = length, gain = 0.12, attack = 0.003, tau = tau * 0.4 });
        }
        b.Room(0.4, 0.25);
    }

    /// <summary>A shimmering upward flutter of high bells.</summary>
    private static void ChangeColor(EffectBuilder b)
    {
        int[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 0.04, Pitch.Hz(notes[i]), b.seconds - i * 0.04, 0.3, 0.07);
        b.Add(new Tone { from = 700, to = 1400, length = 0.2, gain = 0.15, attack = 0.02, tau = 0.08, vibratoHz = 30, vibratoDepth = 0.03 });
    }

    /// <summary>Two soft alert beeps.</summary>
    private static void Warning(EffectBuilder b)
    {
        for (int i = 0; i < 2; i++)
        {
            b.Add(new Tone { wave = Wave.Square, at = i * 0.19, from = 880, length = 0.15, gain = 0.3, attack = 0.006, tau = 0.2, lowpass = 1800 });
            b.Add(new Tone { at = i * 0.19, from = 440, length = 0.15, gain = 0.3, attack = 0.006, tau = 0.2 });
        }
    }

    /// <summary>A quick major jingle; longer for the bigger praise.</summary>
    private static void Jingle(EffectBuilder b, int[] notes)
    {
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 0.05, Pitch.Hz(notes[i]), b.seconds - i * 0.05, 0.35, 0.1);
        b.Room(0.3, 0.2);
    }

    /// <summary>A heavy low hit on a boss: a growling square thud with a dull noise knock.</summary>
    private static void BossHit(EffectBuilder b, double hz, double tau)
    {
        b.Add(new Tone { wave = Wave.Square, from = hz * 1.4, to = hz * 0.7, glide = 0.2, length = b.seconds, gain = 0.5, attack = 0.002, tau = tau, lowpass = 700 });
        b.Add(new Tone { from = hz, to = hz * 0.5, length = b.seconds, gain = 0.7, attack = 0.002, tau = tau * 1.3 });
        b.Add(new NoiseBurst { length = 0.15, gain = 0.4, tau = 0.03, lowFrom = 1800, lowTo = 400 });
        b.Saturate(1.5);
    }

    /// <summary>A boss launching a shot: a low upward whoomp through a dark whoosh.</summary>
    private static void BossFire(EffectBuilder b)
    {
        b.Add(new Tone { from = 70, to = 190, glide = 0.18, length = 0.38, gain = 0.7, attack = 0.01, tau = 0.12 });
        b.Add(new Tone { wave = Wave.Saw, from = 70, to = 190, glide = 0.18, length = 0.38, gain = 0.25, attack = 0.01, tau = 0.1, lowpass = 600 });
        b.Add(new NoiseBurst { length = 0.38, gain = 0.35, attack = 0.04, tau = 0.1, lowFrom = 500, lowTo = 2500, highpass = 150 });
    }

    /// <summary>A low metal clang: inharmonic partials over a thud.</summary>
    private static void BossClang(EffectBuilder b)
    {
        b.Bell(0, 165, 0.4, 0.45, 0.12);
        b.Add(new Tone { from = 165 * 2.41, length = 0.4, gain = 0.18, attack = 0.001, tau = 0.06 });
        b.Add(new Tone { from = 120, to = 55, length = 0.3, gain = 0.6, attack = 0.002, tau = 0.07 });
        b.Add(new NoiseBurst { length = 0.08, gain = 0.35, tau = 0.02, lowFrom = 3000, lowTo = 800 });
        b.Saturate(1.4);
    }

    /// <summary>A breath of fire: a swelling roar of dark noise over a low rumble.</summary>
    private static void FireBreath(EffectBuilder b)
    {
        b.Add(new NoiseBurst { length = 0.5, gain = 0.6, attack = 0.12, tau = 0.2, lowFrom = 600, lowTo = 1800, highpass = 80, tremoloHz = 13, tremoloDepth = 0.35 });
        b.Add(new Tone { wave = Wave.Saw, from = 58, to = 48, length = 0.5, gain = 0.35, attack = 0.1, tau = 0.25, lowpass = 400 });
    }

    /// <summary>The level begins: a light rising run of pentatonic bells.</summary>
    private static void StarLevel(EffectBuilder b)
    {
        int[] notes = { 72, 74, 76, 79, 81, 84 };
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 0.045, Pitch.Hz(notes[i]), b.seconds - i * 0.045, 0.3, 0.12);
        b.Add(new NoiseBurst { length = 0.3, gain = 0.06, attack = 0.15, tau = 0.08, lowFrom = 3000, lowTo = 9000, highpass = 2500 });
        b.Room(0.4, 0.25);
    }

    /// <summary>A small upward pop with a sparkle: something hidden shows itself.</summary>
    private static void Reveal(EffectBuilder b)
    {
        b.Add(new Tone { from = 600, to = 1500, glide = 0.05, length = 0.12, gain = 0.45, attack = 0.002, tau = 0.035 });
        b.Bell(0.05, Pitch.Hz(96), 0.17, 0.25, 0.05);
    }

    /// <summary>A heavy hop: the body rises in pitch, then lands with a thud.</summary>
    private static void BossHop(EffectBuilder b)
    {
        b.Add(new Tone { from = 110, to = 240, length = 0.15, gain = 0.5, attack = 0.01, tau = 0.1 });
        b.Add(new NoiseBurst { length = 0.15, gain = 0.2, attack = 0.03, tau = 0.06, lowFrom = 700, lowTo = 2000 });
        b.Add(new Tone { at = 0.17, from = 95, to = 40, length = 0.18, gain = 0.8, attack = 0.002, tau = 0.05 });
        b.Add(new NoiseBurst { at = 0.17, length = 0.1, gain = 0.35, tau = 0.025, lowFrom = 1500, lowTo = 300 });
    }

    /// <summary>A low growl: a buzzy tone with a slow wobble, swelling then fading.</summary>
    private static void Growl(EffectBuilder b)
    {
        b.Add(new Tone { wave = Wave.Saw, from = 92, to = 78, length = 0.48, gain = 0.5, attack = 0.08, tau = 0.3, vibratoHz = 9, vibratoDepth = 0.05, tremoloHz = 18, tremoloDepth = 0.4, lowpass = 900 });
        b.Add(new Tone { wave = Wave.Square, from = 138, to = 117, length = 0.48, gain = 0.2, attack = 0.08, tau = 0.3, vibratoHz = 9, vibratoDepth = 0.05, lowpass = 700 });
        b.Add(new NoiseBurst { length = 0.48, gain = 0.15, attack = 0.08, tau = 0.3, lowFrom = 900, highpass = 200, tremoloHz = 18, tremoloDepth = 0.4 });
    }
}
