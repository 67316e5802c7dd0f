/*
 * Start saves the current RenderSettings, draws a random index, lets the level's own entry replace
 * it in some modes, and applies sky, ambient light and fog from that one index. It then takes a
 * second snapshot of the result. OnDestroy compares the settings with that second snapshot and
 * restores the first only if they still match. In seq mode Start changes nothing, so there is
 * nothing to restore.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Chooses the level's sky, ambient light and fog when the level starts, and puts the previous look back when the
/// scene goes, unless something else has changed it since.
/// </summary>
public class env_start_meta : Behaviour
{
    const int random_entry = -1;

    public Material[] skyboxes = new Material[0];
    public Color[] ambient_color = new Color[0];
    public int[] public_seq_array = new int[0];
    public int random_after_no;
    public start_effects start_effects_type;
    public float fog_intial_value = 0.002f;
    public float fog_final_value = 0.003f;
    public fog_checker fog_value;
    public Light dir_light;

    /// <summary>The sky index used at the start; −1 before the start or in the <c>seq</c> mode.</summary>
    public int chosen_index = -1;

    LookSnapshot before, applied;
    bool has_applied;

    protected internal override void Start()
    {
        // Must come before any apply call, since this is the look OnDestroy puts back.
        before = LookSnapshot.Take();
        int level_no = GameManager.level_no;
        int index = Random.Range(0, skyboxes.Length - 1);
        switch (start_effects_type)
        {
            case start_effects.public_seq:
                index = listed_index(level_no, index);
                apply_sky(index);
                apply_fog(index);
                break;
            case start_effects.random_after:
                // The limit is inclusive: with random_after_no at 5, level 5 still uses its listed
                // entry and level 6 keeps the random draw.
                if (level_no <= random_after_no) index = listed_index(level_no, index);
                apply_sky(index);
                if (dir_light != null && has_colour(index)) dir_light.color = ambient_color[index];
                apply_fog_unless_block_forbids(index);
                break;
            case start_effects.random:
                apply_sky(index);
                apply_fog_unless_block_forbids(index);
                break;
            default:
                return;
        }
        chosen_index = index;
        // Taken after the last change, so it holds the fog density actually drawn; taken earlier,
        // it would not match in OnDestroy.
        applied = LookSnapshot.Take();
        has_applied = true;
    }

    /// <summary>A new haze density within the bounds, when this level is fogged.</summary>
    public void fog_settings()
    {
        if (fog_value == fog_checker.use_fog) RenderSettings.fogDensity = Random.Range(fog_intial_value, fog_final_value);
    }

    // The level's own entry, when it names a sky we have; a listed −1 (or anything else) keeps the random draw.
    int listed_index(int level_no, int drawn)
    {
        if (level_no < 0 || level_no >= public_seq_array.Length) return drawn;
        int entry = public_seq_array[level_no];
        // The longer array sets the limit, so with 3 skies and 5 colours entry 4 is accepted:
        // apply_sky then leaves the skybox alone and sets only the ambient light.
        if (entry == random_entry || entry < 0 || entry >= System.Math.Max(skyboxes.Length, ambient_color.Length)) return drawn;
        return entry;
    }

    void apply_sky(int index)
    {
        if (index >= 0 && index < skyboxes.Length && skyboxes[index] != null) RenderSettings.skybox = skyboxes[index];
        if (has_colour(index)) RenderSettings.ambientLight = ambient_color[index];
    }

    void apply_fog(int index)
    {
        RenderSettings.fog = fog_value == fog_checker.use_fog;
        // With fog off, the fog colour and density keep their previous values.
        if (!RenderSettings.fog) return;
        if (has_colour(index)) RenderSettings.fogColor = ambient_color[index];
        fog_settings();
    }

    void apply_fog_unless_block_forbids(int index)
    {
        apply_fog(index);
        // Fog stays on here; the block only replaces the drawn density with fog_intial_value. This
        // has to follow apply_fog, which draws a new density through fog_settings.
        if (RenderSettings.fog && block_forbids_fog()) RenderSettings.fogDensity = fog_intial_value;
    }

    static bool block_forbids_fog()
    {
        var block = GameObject.FindWithTag("env");
        var record = block?.GetComponentInChildren<array_start_pos>(true);
        return record != null && record.should_not_fog;
    }

    bool has_colour(int index) => index >= 0 && index < ambient_color.Length;

    protected internal override void OnDestroy()
    {
        // has_applied is false in seq mode or if Start never ran, when before holds no snapshot to
        // restore. The comparison covers all five settings, so a change to one of them, even a new
        // density from fog_settings, leaves the current look in place.
        if (has_applied && LookSnapshot.Take().Equals(applied)) before.Restore();
    }

    readonly record struct LookSnapshot(Material skybox, Color ambient, bool fog, Color fogColor, float fogDensity)
    {
        public static LookSnapshot Take() => new(RenderSettings.skybox, RenderSettings.ambientLight, RenderSettings.fog,
            RenderSettings.fogColor, RenderSettings.fogDensity);

        public void Restore()
        {
            RenderSettings.skybox = skybox;
            RenderSettings.ambientLight = ambient;
            RenderSettings.fog = fog;
            RenderSettings.fogColor = fogColor;
            RenderSettings.fogDensity = fogDensity;
        }
    }
}
