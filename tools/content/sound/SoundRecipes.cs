/*
 * Renders the game's sound effects and its three music tracks to sample arrays from short code
 * recipes. Effect and Music each pick a recipe by id and return null for an unknown one. Most
 * effects go through One, which makes a buffer, lets a lambda draw layers into it and finishes it
 * at a given peak; the layers come from SoundSynth or from helpers such as Shot and Explosion. The
 * fire loop and the music instead draw past their loop length, then fold the buffer with Loop or
 * Wrap and set its volume with Level. Times are in seconds, nothing is cached, and the noise seeds
 * are fixed numbers.
 */
using static VezaZideZedi.SoundSynth;

namespace VezaZideZedi;

/// <summary>
/// How each sound of the game is made. UI sounds are soft and high (peak 0.45), battle hits punchy (0.7), explosions
/// low; the music sits under the effects (peak 0.5) and every track loops without a seam.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// Recipes scale this to place a sound in the mix: a button click at 0.8 of it peaks at 0.36,
    /// the coin counter at 0.6 of it at 0.27.
    /// </summary>
    private const float Ui = 0.45f;
    /// <summary>
    /// Scaled in the same way, down to 0.35 of it, about 0.245, for the footsteps in water and oil.
    /// </summary>
    private const float Hit = 0.7f;

    // ---- building blocks

    private static void Click(float[] b, float t, float amp = 0.5f)
    {
        // A tone falling from 1900 to 1200 Hz in 30 ms, under a noise burst of 12 ms at 0.4 of its
        // level. Both follow amp, so a quieter click keeps its balance.
        Note(b, t, 0.03f, 1900f, 1200f, Wave.Sine, amp, 0.001f, 0.008f);
        Noise(b, t, 0.012f, amp * 0.4f, 0.001f, 0.004f, 7000f, 4000f, 1500f, 3);
    }

    /// <summary>
    /// Plays MIDI note numbers one after another, 55 ms apart. Each lasts 0.22 s, so they overlap,
    /// and four notes need 3 × 0.055 + 0.22 = 0.385 s after t. With no notes it draws nothing.
    /// </summary>
    private static void Sparkle(float[] b, float t, float amp, params float[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            Note(b, t + i * 0.055f, 0.22f, Midi(notes[i]), Midi(notes[i]), Wave.Triangle, amp, 0.003f, 0.08f);
            // The same note an octave higher (12 semitones), shorter and at 0.3 of the level, so
            // it colours only the start.
            Note(b, t + i * 0.055f, 0.16f, Midi(notes[i] + 12), Midi(notes[i] + 12), Wave.Sine, amp * 0.3f, 0.002f, 0.05f);
        }
    }

    /// <summary>
    /// The noise starts at the frequency given in bright and falls to 700, so a higher value sounds
    /// sharper. It reaches 0.16 s past t, which sets how much room a buffer needs after the last
    /// shot.
    /// </summary>
    private static void Shot(float[] b, float t, float amp, float bright, uint seed)
    {
        Noise(b, t, 0.16f, amp, 0.001f, 0.03f, bright, 700f, 120f, seed);
        Thump(b, t, amp * 0.7f, 260f, 80f, 0.11f);
    }

    /// <summary>
    /// Three layers whose times scale with length: a low thump, a bright noise and a duller,
    /// quieter noise behind it.
    /// </summary>
    private static void Explosion(float[] b, float t, float length, float amp, uint seed)
    {
        Thump(b, t, amp, 110f, 32f, length * 0.8f);
        Noise(b, t, length, amp * 0.9f, 0.003f, length * 0.3f, 3200f, 180f, 40f, seed);
        // Starts 0.02 s late but runs for the full length, so the buffer must hold t + length +
        // 0.02. The boss death, for example, needs 0.25 + 0.9 + 0.02 = 1.17 of its 1.2 s. This
        // layer takes seed + 1 so that it does not repeat the noise above.
        Noise(b, t + 0.02f, length, amp * 0.5f, 0.02f, length * 0.45f, 420f, 120f, 0f, seed + 1);
    }

    /// <summary>
    /// Gives a rising sweep when from is below to, as in each call here. The envelope times are
    /// fractions of length, so a longer whoosh keeps its shape.
    /// </summary>
    private static void Whoosh(float[] b, float t, float length, float amp, float from, float to, uint seed)
        => Noise(b, t, length, amp, length * 0.45f, length * 0.25f, from, to, 200f, seed);

    /// <summary>
    /// A sawtooth sliding between two pitches, with noise at a quarter of its level. The noise seed
    /// is fixed, so growls differ only by pitch, length and level.
    /// </summary>
    private static void Growl(float[] b, float t, float length, float from, float to, float amp)
    {
        Note(b, t, length, from, to, Wave.Saw, amp, 0.02f, length * 0.5f, 0.04f);
        Noise(b, t, length, amp * 0.25f, 0.02f, length * 0.4f, 900f, 400f, 100f, 77);
    }

    /// <summary>
    /// The amplitudes used inside draw set the balance between layers; the level of the whole sound
    /// comes from peak, which Finish receives. That is why many recipes use layers near 1 although
    /// the result stays at 0.7 or below.
    /// </summary>
    private static float[] One(float seconds, Action<float[]> draw, float peak)
    {
        float[] b = New(seconds);
        draw(b);
        return Finish(b, peak);
    }

    // ---- effects by id

    /// <summary>The samples of effect <paramref name="id"/>; null for an id the game has no sound for.</summary>
    public static float[]? Effect(int id) => id switch
    {
        IDs.SOUND_UI_POPUP_OPEN => One(0.18f, b =>
        {
            // The second note starts halfway through the first, at twice its starting pitch, and
            // ends at 0.17 s, just inside the 0.18 s buffer.
            Note(b, 0f, 0.1f, 660f, 990f, Wave.Triangle, 0.6f, 0.004f, 0.05f);
            Note(b, 0.05f, 0.12f, 1320f, 1320f, Wave.Sine, 0.3f, 0.003f, 0.04f);
        }, Ui),
        IDs.SOUND_UI_POPUP_CLOSE => One(0.14f, b => Note(b, 0f, 0.12f, 880f, 520f, Wave.Triangle, 0.6f, 0.003f, 0.05f), Ui * 0.9f),
        IDs.SOUND_UI_BUTTON_CLICK => One(0.05f, b => Click(b, 0f), Ui * 0.8f),
        IDs.SOUND_CB_ENEMYBASE_BEATTACK => One(0.25f, b =>
        {
            Thump(b, 0f, 0.8f, 170f, 70f, 0.2f);
            Noise(b, 0f, 0.15f, 0.6f, 0.001f, 0.03f, 1600f, 300f, 80f, 4);
        }, Hit),
        IDs.SOUND_CB_ALLYBASE_BEATTACK => One(0.28f, b =>
        {
            // The two tones stand in a ratio of about 2.7, not a whole number, so they ring like
            // struck metal and not like one musical note.
            Note(b, 0f, 0.2f, 420f, 400f, Wave.Square, 0.4f, 0.001f, 0.04f);
            Note(b, 0f, 0.25f, 1130f, 1100f, Wave.Sine, 0.25f, 0.001f, 0.06f);
            Noise(b, 0f, 0.08f, 0.5f, 0.001f, 0.015f, 6000f, 2000f, 600f, 5);
            Thump(b, 0f, 0.5f, 150f, 60f, 0.15f);
        }, Hit),
        IDs.SOUND_CB_ENEMYBASE_DESTROYED => One(1.3f, b => Explosion(b, 0f, 1.2f, 1f, 6), Hit),
        IDs.SOUND_CB_ALLYBASE_DESTROYED => One(1.3f, b =>
        {
            Explosion(b, 0f, 1.2f, 1f, 7);
            Note(b, 0.05f, 0.6f, 300f, 120f, Wave.Square, 0.15f, 0.005f, 0.2f);
        }, Hit),
        IDs.SOUND_CB_AREA_FIRE => FireLoop(),
        IDs.SOUND_CB_LIGHTING => One(0.6f, b =>
        {
            Noise(b, 0f, 0.5f, 0.8f, 0.001f, 0.08f, 9000f, 700f, 300f, 9);
            Note(b, 0f, 0.12f, 1400f, 300f, Wave.Square, 0.25f, 0.001f, 0.03f);
            Note(b, 0.06f, 0.1f, 1100f, 250f, Wave.Square, 0.2f, 0.001f, 0.03f);
            Thump(b, 0.02f, 0.6f, 90f, 35f, 0.5f);
        }, Hit),
        IDs.SOUND_CB_ENEMY_EXPLOSION => One(0.8f, b => Explosion(b, 0f, 0.75f, 1f, 10), Hit),
        IDs.SOUND_CB_GENERADIER_SHOOT => One(0.22f, b =>
        {
            Thump(b, 0f, 0.8f, 220f, 90f, 0.16f);
            Noise(b, 0f, 0.14f, 0.4f, 0.002f, 0.035f, 1800f, 400f, 100f, 11);
        }, Hit * 0.85f),
        IDs.SOUND_CB_SNIPER_SHOOT => One(0.3f, b =>
        {
            Noise(b, 0f, 0.28f, 1f, 0.0005f, 0.05f, 9000f, 900f, 200f, 12);
            Thump(b, 0f, 0.6f, 320f, 60f, 0.2f);
        }, Hit),
        IDs.SOUND_CB_CILVILIAN_SHOOT => One(0.17f, b => Shot(b, 0f, 1f, 5000f, 13), Hit * 0.8f),
        IDs.SOUND_CB_COMMANDO_SHOOT => One(0.25f, b =>
        {
            // The second shot comes 75 ms later, quieter and with its own seed so that it is not a
            // copy. It ends at 0.235 s of the 0.25 s buffer.
            Shot(b, 0f, 1f, 6000f, 14);
            Shot(b, 0.075f, 0.8f, 6000f, 15);
        }, Hit * 0.8f),
        IDs.SOUND_CB_SAPPER_ATTACK => One(0.15f, b =>
        {
            Noise(b, 0f, 0.09f, 0.7f, 0.001f, 0.02f, 3200f, 900f, 150f, 16);
            Note(b, 0f, 0.12f, 320f, 200f, Wave.Triangle, 0.5f, 0.001f, 0.04f);
        }, Hit * 0.8f),
        IDs.SOUND_CB_RELOAD => One(0.22f, b =>
        {
            Noise(b, 0f, 0.02f, 0.6f, 0.0005f, 0.005f, 8000f, 5000f, 2000f, 17);
            Note(b, 0f, 0.03f, 1500f, 1400f, Wave.Square, 0.2f, 0.0005f, 0.008f);
            Noise(b, 0.13f, 0.03f, 0.7f, 0.0005f, 0.007f, 7000f, 3000f, 1500f, 18);
            Note(b, 0.13f, 0.04f, 900f, 850f, Wave.Square, 0.25f, 0.0005f, 0.01f);
        }, Hit * 0.6f),
        IDs.SOUND_CB_FIREFIGHTER_ATTACK => One(0.3f, b =>
        {
            // The whoosh runs to 0.14 s and the blow lands at 0.12 s, so the two overlap and no
            // gap is heard between swing and hit.
            Whoosh(b, 0f, 0.14f, 0.5f, 800f, 4000f, 19);
            Thump(b, 0.12f, 0.9f, 180f, 60f, 0.16f);
            Noise(b, 0.12f, 0.1f, 0.5f, 0.001f, 0.02f, 2500f, 500f, 100f, 20);
        }, Hit * 0.85f),
        IDs.SOUND_CB_GUNNER_SHOOT => One(0.36f, b =>
        {
            // The shots start at 0, 0.06, 0.12 and 0.18 s, and the last ends at 0.34 s. A fifth
            // would end at 0.40 s and need a buffer longer than 0.36 s.
            for (int i = 0; i < 4; i++)
                Shot(b, i * 0.06f, 0.8f, 4500f, 21u + (uint)i);
        }, Hit * 0.8f),
        IDs.SOUND_CB_BOX_BREAK => One(0.4f, b =>
        {
            Thump(b, 0f, 0.7f, 200f, 70f, 0.2f);
            // Four splinters, 45 ms apart, each weaker than the last: 0.6, 0.5, 0.4 and 0.3.
            for (int i = 0; i < 4; i++)
                Noise(b, i * 0.045f, 0.06f, 0.6f - i * 0.1f, 0.0005f, 0.012f, 4000f, 1200f, 300f, 25u + (uint)i);
        }, Hit),
        IDs.SOUND_CB_BOSS_DEMON_SHOOT => One(0.4f, b =>
        {
            Note(b, 0f, 0.35f, 220f, 70f, Wave.Saw, 0.5f, 0.003f, 0.12f);
            Noise(b, 0f, 0.25f, 0.5f, 0.002f, 0.06f, 2500f, 300f, 80f, 30);
        }, Hit),
        IDs.SOUND_CB_BOSS_SUMMON_SHOOT => One(0.5f, b =>
        {
            Note(b, 0f, 0.45f, 300f, 900f, Wave.Triangle, 0.5f, 0.05f, 0.25f, 0.03f);
            Note(b, 0.05f, 0.4f, 450f, 1350f, Wave.Sine, 0.25f, 0.05f, 0.2f, 0.03f);
        }, Hit * 0.8f),
        IDs.SOUND_CB_BOSS_NEMESIS_ROCKET => One(0.6f, b =>
        {
            // The thump at 0.42 s starts before the whoosh ends at 0.45 s and finishes at 0.60 s,
            // exactly the buffer length. Moving it later means lengthening the buffer.
            Whoosh(b, 0f, 0.45f, 0.7f, 400f, 4000f, 31);
            Note(b, 0f, 0.45f, 180f, 420f, Wave.Saw, 0.15f, 0.2f, 0.3f);
            Thump(b, 0.42f, 0.8f, 130f, 40f, 0.18f);
        }, Hit),
        IDs.SOUND_CB_ENEMY_SQUEEL => One(0.3f, b => Growl(b, 0f, 0.26f, 700f, 380f, 0.5f), Hit * 0.6f),
        IDs.SOUND_CB_ENEMY_BREATH => One(0.45f, b =>
        {
            Noise(b, 0f, 0.42f, 0.5f, 0.12f, 0.2f, 700f, 500f, 80f, 32);
            Note(b, 0f, 0.42f, 95f, 80f, Wave.Saw, 0.25f, 0.1f, 0.25f, 0.06f);
        }, Hit * 0.55f),
        IDs.SOUND_CB_BOOM_EXPLOSION => One(0.9f, b => Explosion(b, 0f, 0.85f, 1f, 33), Hit),
        IDs.SOUND_CB_STAR_SMALL => One(0.3f, b => Sparkle(b, 0f, 0.4f, 96, 100), Ui),
        IDs.SOUND_UI_CRAFT => One(0.3f, b =>
        {
            Note(b, 0f, 0.08f, 1200f, 1180f, Wave.Square, 0.35f, 0.001f, 0.02f);
            Note(b, 0.12f, 0.12f, 1500f, 1480f, Wave.Square, 0.35f, 0.001f, 0.03f);
            Note(b, 0.12f, 0.15f, 3000f, 3000f, Wave.Sine, 0.15f, 0.001f, 0.04f);
        }, Ui),
        IDs.SOUND_UI_GET_REWARD_ITEM => One(0.45f, b => Sparkle(b, 0f, 0.5f, 84, 88, 91, 96), Ui),
        IDs.SOUND_UI_OPEN_BOX => One(0.6f, b =>
        {
            Thump(b, 0f, 0.6f, 180f, 60f, 0.2f);
            Noise(b, 0f, 0.15f, 0.4f, 0.002f, 0.04f, 2200f, 600f, 100f, 34);
            Sparkle(b, 0.12f, 0.4f, 79, 84, 88, 91);
        }, Ui),
        IDs.SOUND_UI_GET_COIN => One(0.32f, b =>
        {
            // Two notes five semitones apart, the second starting 5 ms before the first ends so
            // that they join. The purchase sound uses the same pair with a note one octave below
            // added to the second.
            Note(b, 0f, 0.07f, Midi(83), Midi(83), Wave.Square, 0.3f, 0.001f, 0.05f);
            Note(b, 0.065f, 0.25f, Midi(88), Midi(88), Wave.Square, 0.3f, 0.001f, 0.1f);
        }, Ui),
        IDs.SOUND_UI_EQUIP_VEHICLE => One(0.25f, b =>
        {
            Thump(b, 0f, 0.5f, 150f, 70f, 0.12f);
            Note(b, 0.02f, 0.08f, Midi(72), Midi(72), Wave.Triangle, 0.5f, 0.002f, 0.04f);
            Note(b, 0.09f, 0.14f, Midi(79), Midi(79), Wave.Triangle, 0.5f, 0.002f, 0.06f);
        }, Ui),
        IDs.SOUND_UI_UNEQUIP_VEHICLE => One(0.25f, b =>
        {
            // The equip sound's two notes in reverse order, falling from 79 to 72, and without its
            // thump.
            Note(b, 0f, 0.08f, Midi(79), Midi(79), Wave.Triangle, 0.5f, 0.002f, 0.04f);
            Note(b, 0.07f, 0.14f, Midi(72), Midi(72), Wave.Triangle, 0.5f, 0.002f, 0.06f);
        }, Ui),
        IDs.SOUND_UI_EQUIP_ITEM_UNIT => One(0.16f, b =>
        {
            Click(b, 0f, 0.4f);
            Note(b, 0.02f, 0.12f, 990f, 990f, Wave.Triangle, 0.5f, 0.002f, 0.05f);
        }, Ui),
        IDs.SOUND_CB_PICKUP => One(0.2f, b =>
        {
            Note(b, 0f, 0.1f, 880f, 1760f, Wave.Triangle, 0.5f, 0.002f, 0.05f);
            Note(b, 0.06f, 0.12f, 1760f, 1760f, Wave.Sine, 0.35f, 0.002f, 0.05f);
        }, Hit * 0.6f),
        IDs.SOUND_CB_FINAL_WAVE => One(1.1f, b =>
        {
            Note(b, 0f, 1f, Midi(57), Midi(57), Wave.Saw, 0.4f, 0.06f, 0.6f, 0.01f);
            Note(b, 0f, 1f, Midi(64), Midi(64), Wave.Saw, 0.3f, 0.06f, 0.6f, 0.01f);
            Thump(b, 0f, 0.6f, 100f, 40f, 0.4f);
            Thump(b, 0.45f, 0.6f, 100f, 40f, 0.4f);
        }, Hit * 0.8f),
        IDs.SOUND_CB_GAMEOVER => One(1.5f, b =>
        {
            // Steps down the C minor triad, 67, 63, 60, and lets the last note sag two semitones
            // to 58 over a bass two octaves below 60.
            Note(b, 0f, 0.35f, Midi(67), Midi(67), Wave.Triangle, 0.5f, 0.01f, 0.25f);
            Note(b, 0.3f, 0.35f, Midi(63), Midi(63), Wave.Triangle, 0.5f, 0.01f, 0.25f);
            Note(b, 0.6f, 0.85f, Midi(60), Midi(58), Wave.Triangle, 0.55f, 0.01f, 0.5f, 0.008f);
            Note(b, 0.6f, 0.85f, Midi(36), Midi(36), Wave.Sine, 0.4f, 0.02f, 0.5f);
        }, Hit * 0.8f),
        IDs.SOUND_CB_COUNT_COIN => One(0.05f, b => Note(b, 0f, 0.04f, 2400f, 2300f, Wave.Sine, 0.5f, 0.001f, 0.012f), Ui * 0.6f),
        IDs.SOUND_CB_AIR_START => One(1f, b =>
        {
            Note(b, 0f, 0.95f, 60f, 115f, Wave.Saw, 0.5f, 0.3f, 0.5f, 0.05f);
            Noise(b, 0f, 0.95f, 0.3f, 0.3f, 0.5f, 600f, 1400f, 100f, 38);
        }, Hit * 0.7f),
        IDs.SOUND_CB_AIR_JOIN => One(0.75f, b =>
        {
            // Climbs a C major chord in steps of 0.1 s and holds the top note, with the first note
            // sounding again an octave beneath it.
            Note(b, 0f, 0.11f, Midi(72), Midi(72), Wave.Square, 0.3f, 0.003f, 0.08f);
            Note(b, 0.1f, 0.11f, Midi(76), Midi(76), Wave.Square, 0.3f, 0.003f, 0.08f);
            Note(b, 0.2f, 0.11f, Midi(79), Midi(79), Wave.Square, 0.3f, 0.003f, 0.08f);
            Note(b, 0.3f, 0.42f, Midi(84), Midi(84), Wave.Square, 0.3f, 0.003f, 0.25f);
            Note(b, 0.3f, 0.42f, Midi(72), Midi(72), Wave.Triangle, 0.3f, 0.003f, 0.25f);
        }, Hit * 0.7f),
        IDs.SOUND_CB_USE_POWERUP => One(0.45f, b =>
        {
            Note(b, 0f, 0.32f, 300f, 1200f, Wave.Square, 0.35f, 0.01f, 0.2f);
            Sparkle(b, 0.22f, 0.3f, 88, 95);
        }, Hit * 0.7f),
        IDs.SOUND_UI_BUY_ITEM => One(0.4f, b =>
        {
            Note(b, 0f, 0.07f, Midi(83), Midi(83), Wave.Square, 0.3f, 0.001f, 0.05f);
            Note(b, 0.065f, 0.3f, Midi(88), Midi(88), Wave.Square, 0.3f, 0.001f, 0.1f);
            Note(b, 0.065f, 0.3f, Midi(76), Midi(76), Wave.Triangle, 0.3f, 0.002f, 0.12f);
        }, Ui),
        IDs.SOUND_CB_DROP_OIL => One(0.45f, b =>
        {
            Noise(b, 0f, 0.4f, 0.8f, 0.005f, 0.1f, 2600f, 350f, 80f, 42);
            Thump(b, 0f, 0.5f, 110f, 50f, 0.2f);
            Note(b, 0.03f, 0.15f, 300f, 160f, Wave.Sine, 0.3f, 0.005f, 0.06f);
        }, Hit * 0.8f),
        IDs.SOUND_UI_STROKE => One(0.3f, b => Whoosh(b, 0f, 0.28f, 0.6f, 500f, 3500f, 43), Ui * 0.8f),
        IDs.SOUND_CB_CLICK_BUY_UNIT => One(0.12f, b =>
        {
            Click(b, 0f, 0.4f);
            Note(b, 0.01f, 0.09f, 700f, 820f, Wave.Triangle, 0.5f, 0.002f, 0.04f);
        }, Ui),
        IDs.SOUND_UI_BUY_FAIL => One(0.25f, b =>
        {
            Note(b, 0f, 0.09f, 180f, 170f, Wave.Square, 0.4f, 0.002f, 0.06f);
            Note(b, 0.11f, 0.11f, 150f, 140f, Wave.Square, 0.4f, 0.002f, 0.07f);
        }, Ui * 0.8f),
        IDs.SOUND_CB_WALK_IN_WATER => One(0.14f, b => Noise(b, 0f, 0.12f, 0.5f, 0.01f, 0.04f, 1600f, 500f, 150f, 46), Hit * 0.35f),
        IDs.SOUND_CB_WALK_IN_OIL => One(0.14f, b =>
        {
            Note(b, 0f, 0.1f, 210f, 120f, Wave.Sine, 0.5f, 0.005f, 0.04f);
            Noise(b, 0f, 0.1f, 0.25f, 0.01f, 0.04f, 600f, 300f, 60f, 47);
        }, Hit * 0.35f),
        IDs.SOUND_CB_BOSSDIED => One(1.2f, b =>
        {
            Growl(b, 0f, 0.9f, 130f, 50f, 0.6f);
            Explosion(b, 0.25f, 0.9f, 0.8f, 48);
        }, Hit),
        IDs.SOUND_CB_STEVEDORE_ATTACK => One(0.22f, b =>
        {
            Thump(b, 0f, 1f, 130f, 50f, 0.18f);
            Noise(b, 0f, 0.1f, 0.5f, 0.001f, 0.025f, 900f, 300f, 60f, 49);
        }, Hit * 0.85f),
        IDs.SOUND_CB_ZOMBIE_SUMMONORREVIVE => One(0.7f, b =>
        {
            // The second voice runs 6 percent above the first from start to end, about a semitone,
            // so the pair beats roughly: 12 Hz apart at the start and 36 Hz at the end.
            Note(b, 0f, 0.65f, 200f, 600f, Wave.Triangle, 0.5f, 0.1f, 0.4f, 0.04f);
            Note(b, 0f, 0.65f, 212f, 636f, Wave.Triangle, 0.3f, 0.1f, 0.4f, 0.04f);
        }, Hit * 0.65f),
        IDs.SOUND_CB_FEMALE_DIE => One(0.42f, b => Growl(b, 0f, 0.38f, 620f, 300f, 0.5f), Hit * 0.6f),
        IDs.SOUND_CB_MALE_DIE => One(0.48f, b => Growl(b, 0f, 0.44f, 260f, 115f, 0.5f), Hit * 0.6f),
        IDs.SOUND_CB_SKILL_100RAGE => One(0.7f, b =>
        {
            // Root, fifth and octave with no third, so the chord is neither major nor minor.
            foreach (float n in new float[] { 50, 57, 62 })
                Note(b, 0f, 0.6f, Midi(n), Midi(n), Wave.Saw, 0.3f, 0.005f, 0.3f);
            Thump(b, 0f, 0.7f, 120f, 40f, 0.3f);
            Whoosh(b, 0f, 0.3f, 0.3f, 1000f, 6000f, 53);
        }, Hit * 0.8f),
        IDs.SOUND_UI_CLAIMACHIEVEMENT => One(0.7f, b =>
        {
            Sparkle(b, 0f, 0.45f, 79, 83, 86, 91);
            Note(b, 0.22f, 0.45f, Midi(91), Midi(91), Wave.Triangle, 0.3f, 0.003f, 0.2f);
        }, Ui),
        IDs.SOUND_UI_VICTORY => One(1.4f, b =>
        {
            // The first three notes are short and the fourth, at 3 × 0.13 = 0.39 s, is held. The
            // chord and thump below start at that same 0.39 s, so a change of spacing must be
            // carried over to them.
            float[] tune = { 72, 76, 79, 84 };
            for (int i = 0; i < tune.Length; i++)
                Note(b, i * 0.13f, i == 3 ? 0.9f : 0.14f, Midi(tune[i]), Midi(tune[i]), Wave.Square, 0.3f, 0.003f, i == 3 ? 0.45f : 0.09f);
            foreach (float n in new float[] { 60, 64, 67 })
                Note(b, 0.39f, 0.9f, Midi(n), Midi(n), Wave.Triangle, 0.25f, 0.01f, 0.45f);
            Thump(b, 0.39f, 0.4f, 120f, 50f, 0.3f);
        }, Hit * 0.8f),
        IDs.SOUND_CB_UNIT_DOGSTUN => One(0.3f, b =>
        {
            Note(b, 0f, 0.09f, 520f, 300f, Wave.Saw, 0.5f, 0.003f, 0.04f);
            Note(b, 0.13f, 0.1f, 500f, 280f, Wave.Saw, 0.5f, 0.003f, 0.04f);
        }, Hit * 0.6f),
        IDs.SOUND_CB_UNIT_LIGHTINGDOG => One(0.3f, b =>
        {
            Noise(b, 0f, 0.25f, 0.6f, 0.001f, 0.06f, 8000f, 1500f, 800f, 57);
            Note(b, 0f, 0.22f, 1000f, 300f, Wave.Square, 0.3f, 0.001f, 0.06f);
        }, Hit * 0.7f),
        IDs.SOUND_CB_UNIT_WARRIOR_ATTACK => One(0.3f, b =>
        {
            Whoosh(b, 0f, 0.13f, 0.5f, 1000f, 5000f, 58);
            Thump(b, 0.11f, 0.8f, 200f, 70f, 0.14f);
            Note(b, 0.11f, 0.12f, 900f, 880f, Wave.Square, 0.15f, 0.001f, 0.03f);
        }, Hit * 0.85f),
        IDs.SOUND_UI_UNLOCK_UNITSKILL => One(0.8f, b =>
        {
            // Slides up two octaves, and the chord enters at 0.3 s, before the slide ends at 0.35
            // s.
            Note(b, 0f, 0.35f, 440f, 1760f, Wave.Triangle, 0.4f, 0.01f, 0.2f);
            foreach (float n in new float[] { 76, 79, 84 })
                Note(b, 0.3f, 0.45f, Midi(n), Midi(n), Wave.Triangle, 0.3f, 0.005f, 0.22f);
        }, Ui),
        _ => null,
    };

    /// <summary>A fire that burns for as long as it loops: a soft roar with crackles, 2 seconds without a seam.</summary>
    private static float[] FireLoop()
    {
        // The buffer is 0.4 s longer than the loop, which leaves more roar after the loop point
        // than the 0.35 s passed to Loop.
        const float loop = 2f;
        float[] b = New(loop + 0.4f);
        Noise(b, 0f, loop + 0.4f, 0.5f, 0.001f, 1000f, 700f, 700f, 60f, 8);
        // The fixed seed makes the crackles fall at the same times on each render.
        var rng = new Brakmoor.Engine.Core.RandomSource(808);
        for (int i = 0; i < 26; i++)
        {
            // The time is drawn first and the loudness second from the same source. Adding a draw
            // or swapping the two changes the crackles that follow. A crackle starts before 2 s
            // and lasts 0.03 s, so it stays within the 2.4 s buffer.
            float t = rng.Range(0f, loop);
            Noise(b, t, 0.03f, rng.Range(0.2f, 0.6f), 0.0005f, 0.006f, 5000f, 2500f, 900f, 100u + (uint)i);
        }
        return Level(Loop(b, loop, 0.35f), Hit * 0.5f);
    }

    // ---- music by id

    /// <summary>The samples of music <paramref name="id"/> (1 battle, 2 home, 3 intro); null for other ids.</summary>
    public static float[]? Music(int id) => id switch
    {
        1 => BattleTheme(),
        2 => HomeTheme(),
        3 => IntroTheme(),
        _ => null,
    };

    /// <summary>
    /// One chord per bar: C, A minor, F, G, C, A minor, D minor, G. The root must come first, since
    /// HomeTheme derives the bass from it, and each chord needs three notes for the arpeggio.
    /// </summary>
    private static readonly float[][] HomeChords =
    {
        new float[] { 60, 64, 67 }, new float[] { 57, 60, 64 }, new float[] { 53, 57, 60 }, new float[] { 55, 59, 62 },
        new float[] { 60, 64, 67 }, new float[] { 57, 60, 64 }, new float[] { 50, 53, 57 }, new float[] { 55, 59, 62 },
    };

    /// <summary>Calm home theme: soft chords, a plucked arpeggio and a simple tune, 8 bars at 88 beats a minute.</summary>
    private static float[] HomeTheme()
    {
        // About 0.68 s a beat, so 8 bars of 4 beats last about 21.8 s.
        const float beat = 60f / 88f;
        float length = HomeChords.Length * 4 * beat;
        // The extra 3 s catch what runs over the end. The last pluck starts 3.5 beats into its bar
        // and lasts 0.9 beats, so it passes the loop point by 0.4 beats, about 0.27 s.
        float[] b = New(length + 3f);
        // Two notes for each bar of HomeChords, each lasting half a bar; -1 is a rest. Adding a
        // bar without adding its two entries would read past the end of this array.
        float[] tune = { 76, 74, 72, 74, 76, 79, 76, -1, 72, 74, 76, 72, 74, 71, 67, -1 };
        for (int bar = 0; bar < HomeChords.Length; bar++)
        {
            float t0 = bar * 4 * beat;
            float[] chord = HomeChords[bar];
            foreach (float n in chord)
                Note(b, t0, 4 * beat, Midi(n), Midi(n), Wave.Triangle, 0.07f, 0.25f, 3f);
            // The bass sits two octaves below the root, then a fifth above that for the second
            // half of the bar: a C chord on 60 gives 36 and 43.
            Note(b, t0, 2 * beat, Midi(chord[0] - 24), Midi(chord[0] - 24), Wave.Sine, 0.22f, 0.02f, 0.9f);
            Note(b, t0 + 2 * beat, 2 * beat, Midi(chord[0] - 17), Midi(chord[0] - 17), Wave.Sine, 0.16f, 0.02f, 0.9f);
            for (int i = 0; i < 8; i++)
            {
                // Walks through the chord one octave up, with the fourth pluck two octaves up. The
                // C chord gives 72, 76, 79, 84, 76, 79, 72, 76.
                float n = chord[i % 3] + (i >= 3 && i < 6 ? 12 : 12) + (i == 3 ? 12 : 0);
                Note(b, t0 + i * beat / 2, beat * 0.9f, Midi(n), Midi(n), Wave.Triangle, 0.06f, 0.003f, 0.18f);
                if (i % 2 == 1)
                    Noise(b, t0 + i * beat / 2, 0.05f, 0.025f, 0.002f, 0.015f, 9000f, 7000f, 5000f, 200u + (uint)(bar * 8 + i));
            }
            float a = tune[bar * 2];
            float c = tune[bar * 2 + 1];
            if (a > 0)
                Note(b, t0, 2 * beat, Midi(a), Midi(a), Wave.Sine, 0.12f, 0.02f, 0.8f, 0.004f);
            if (c > 0)
                Note(b, t0 + 2 * beat, 2 * beat, Midi(c), Midi(c), Wave.Sine, 0.12f, 0.02f, 0.8f, 0.004f);
        }
        return Level(Wrap(b, length), 0.5f);
    }

    /// <summary>
    /// Root note of each bar. BattleTheme has 16 bars and goes through these eight twice.
    /// </summary>
    private static readonly float[] BattleRoots = { 50, 46, 48, 50, 50, 46, 43, 45 };

    /// <summary>Tense battle theme in D minor: driving bass, drums, a low pad and a riff, 16 bars at 136 a minute.</summary>
    private static float[] BattleTheme()
    {
        // About 0.44 s a beat, which makes the 16 bars about 28.2 s long.
        const float beat = 60f / 136f;
        const int bars = 16;
        float length = bars * 4 * beat;
        float[] b = New(length + 2f);
        float[] riff = { 62, 65, 64, 62, 60, 62, 57, 60 };
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * 4 * beat;
            float root = BattleRoots[bar % BattleRoots.Length];
            // Roots 46 and 48 get a major third and the rest a minor one, which keeps the chords
            // within D minor. A new root is treated as minor unless it is added here. The exact
            // float comparison works because the roots are whole numbers.
            bool minor = root != 46 && root != 48;
            foreach (float n in new[] { root, root + (minor ? 3 : 4), root + 7 })
                Note(b, t0, 4 * beat, Midi(n), Midi(n), Wave.Saw, 0.03f, 0.3f, 2f);
            for (int i = 0; i < 8; i++)
            {
                // Bass two octaves below the root, jumping up one octave on the seventh of the
                // eight steps: root 50 gives 26, then 38.
                float n = root - 24 + (i == 6 ? 12 : 0);
                Note(b, t0 + i * beat / 2, beat * 0.45f, Midi(n), Midi(n), Wave.Square, 0.14f, 0.003f, 0.09f);
                Noise(b, t0 + i * beat / 2, 0.04f, 0.04f, 0.001f, 0.01f, 10000f, 8000f, 6000f, 300u + (uint)(bar * 8 + i));
            }
            // k takes 0 and 2, so the thump falls on the first and third beats, and the noise with
            // its short tone on the second and fourth.
            for (int k = 0; k < 4; k += 2)
            {
                Thump(b, t0 + k * beat, 0.32f, 130f, 45f, 0.22f);
                Noise(b, t0 + (k + 1) * beat, 0.16f, 0.16f, 0.001f, 0.045f, 3500f, 1800f, 600f, 400u + (uint)(bar * 4 + k));
                Note(b, t0 + (k + 1) * beat, 0.08f, 200f, 170f, Wave.Triangle, 0.1f, 0.001f, 0.03f);
            }
            // The riff waits for the second pass through the roots, so the first half of the loop
            // is only pad, bass and drums.
            if (bar >= 8)
            {
                for (int i = 0; i < 8; i++)
                {
                    // The riff is written for root 50 and moves with the chord: over root 46 its
                    // first note, 62, becomes 58.
                    float n = riff[i] + (root - 50);
                    Note(b, t0 + i * beat / 2, beat * 0.45f, Midi(n), Midi(n), Wave.Square, 0.05f, 0.004f, 0.12f);
                }
            }
        }
        return Level(Wrap(b, length), 0.5f);
    }

    /// <summary>Short intro theme: a rising arpeggio over four chords with timpani, 4 bars at 100 a minute.</summary>
    private static float[] IntroTheme()
    {
        // 60 / 100 = 0.6 s a beat, so the four bars last 9.6 s.
        const float beat = 0.6f;
        float[][] chords = { new float[] { 57, 60, 64 }, new float[] { 53, 57, 60 }, new float[] { 48, 52, 55 }, new float[] { 55, 59, 62 } };
        float length = chords.Length * 4 * beat;
        float[] b = New(length + 3f);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            float t0 = bar * 4 * beat;
            float[] chord = chords[bar];
            foreach (float n in chord)
                Note(b, t0, 4 * beat, Midi(n), Midi(n), Wave.Saw, 0.035f, 0.4f, 3f);
            Thump(b, t0, 0.35f, 110f, 50f, 0.6f);
            // A pickup half a beat before the next bar. It starts 2.1 s into a 2.4 s bar and lasts
            // 0.4 s, so in the last bar it runs past the loop length into the extra 3 s.
            Thump(b, t0 + 3.5f * beat, 0.2f, 110f, 50f, 0.4f);
            for (int i = 0; i < 8; i++)
            {
                // Integer division lifts each group of three notes by another octave. The first
                // chord gives 69, 72, 76, 81, 84, 88, 93, 96.
                float n = chord[i % 3] + 12 * (1 + i / 3);
                // The arpeggio grows louder bar by bar, from 0.06 in the first to 0.09 in the
                // fourth.
                Note(b, t0 + i * beat / 2, beat * 0.8f, Midi(n), Midi(n), Wave.Triangle, 0.06f + bar * 0.01f, 0.003f, 0.2f);
            }
            Note(b, t0, 4 * beat, Midi(chord[0] - 12), Midi(chord[0] - 12), Wave.Sine, 0.18f, 0.05f, 1.5f);
        }
        // Noise over the last two beats, from 8.4 s to the loop point at 9.6 s, leading back into
        // the start.
        Noise(b, length - 2 * beat, 2 * beat, 0.08f, 2 * beat * 0.9f, 0.3f, 8000f, 9000f, 3000f, 500);
        return Level(Wrap(b, length), 0.5f);
    }
}
