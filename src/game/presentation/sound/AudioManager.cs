/*
 * Turns a table of sounds into sources and keeps their volumes in step with the trains. SetUp
 * loads the clips; Start finds the controller and the driven train and calls CreateSources, which
 * gives table rows a source, an index field or a dictionary entry according to Set_To_Gameobject.
 * Only then can Start resolve the trains' sound names and equip AI trains and blockers. Callers
 * name a sound by its table index. Positional one-shots share a small pool and one throttle clock,
 * while Frame fades the running loops.
 */
namespace Headshunt.Railway;

/// <summary>
/// The sound manager: routes the level's sound table to sources, plays one-shots for every other part
/// of the game, and mixes the loops of the driven consist and of near AI trains every frame.
/// </summary>
public sealed partial class AudioManager : Component
{
    public static AudioManager? AM => Game.Current.Singleton<AudioManager>();

    /// <summary>
    /// A row's position is the number by which the fields, the dictionary and the callers know the
    /// sound, so the order must stay fixed once Start has run.
    /// </summary>
    public Sound[] sounds = [];
    /// <summary>
    /// Holds the positional rows only; names of other rows are looked up with find_sound_num.
    /// </summary>
    public Dictionary<string, int> sounddict = new(StringComparer.Ordinal);
    public int num_of_Positional_sources = 5;
    public float max_main_sound_distance = 500f;
    public float max_dummy_sound_distance = 300f;
    /// <summary>
    /// These stay -1 until CreateSources meets a matching row. SourceOf turns -1 into null, so
    /// mixing carries on with a sound absent.
    /// </summary>
    public int main_engine_source = -1,
        main_idle_source = -1,
        main_noise_source = -1,
        main_brake_source = -1;
    public int music = -1,
        ambient = -1;

    // Named sound indices; 0 when the table has no such entry.
    public int door_open,
        door_close,
        hit_soft,
        hit_hard,
        svistok,
        tifon,
        crane,
        repair,
        wagon_hitch,
        bonus_speed_up,
        bonus_speed_down,
        arrow_switch,
        objective_complete,
        side_switch,
        mission_fail,
        alert_green,
        alert_red,
        alert_yellow,
        alert_opendoor,
        mission_complete,
        switch_train,
        menu_click,
        blocker;

    public AudioSource[] Positional_Sound = [];
    public AudioSource? UI_Sound,
        UI_Sound_Unpaused;
    public MainTrain? maintrain;
    public controls? ctrl;
    /// <summary>
    /// The five arrays from here on run in parallel: index i means the same AI train in each of
    /// them.
    /// </summary>
    public DummyTrain[] dummytrains = [];
    public AudioSource?[] DummyEngineSourse = [];
    public AudioSource?[] DummyBrakeSourse = [];
    public bool[] near_main_status_last = [];
    public float[] Dummy_engine_force_mult_last = [];
    /// <summary>
    /// The brake value at which the loop was last started or stopped, not the value of the previous
    /// frame.
    /// </summary>
    public float brake_force_mult_last;
    /// <summary>
    /// Play-clock time of the last request that passed the throttle, shared by plain and parented
    /// one-shots.
    /// </summary>
    public float timer_last;

    /// <summary>Positional one-shots closer together than this are dropped, seconds of play.</summary>
    const float PlainThrottle = 0.1f,
        ParentedThrottle = 0.3f;

    /// <summary>
    /// Pairs a row's name with the field that receives its index. Two names differ from their
    /// fields: train_crane sets crane and train_repair sets repair.
    /// </summary>
    static readonly (string name, Action<AudioManager, int> set)[] PositionalNames =
    [
        ("door_open", (a, i) => a.door_open = i),
        ("door_close", (a, i) => a.door_close = i),
        ("hit_soft", (a, i) => a.hit_soft = i),
        ("hit_hard", (a, i) => a.hit_hard = i),
        ("tifon", (a, i) => a.tifon = i),
        ("svistok", (a, i) => a.svistok = i),
        ("bonus_speed_up", (a, i) => a.bonus_speed_up = i),
        ("bonus_speed_down", (a, i) => a.bonus_speed_down = i),
        ("wagon_hitch", (a, i) => a.wagon_hitch = i),
        ("train_crane", (a, i) => a.crane = i),
        ("train_repair", (a, i) => a.repair = i),
    ];

    /// <summary>
    /// bonus_speed_down stands in both tables, so if both kinds of row exist, the later one in
    /// sounds sets the field.
    /// </summary>
    static readonly (string name, Action<AudioManager, int> set)[] InterfaceNames =
    [
        ("arrow_switch", (a, i) => a.arrow_switch = i),
        ("objective_complete", (a, i) => a.objective_complete = i),
        ("side_switch", (a, i) => a.side_switch = i),
        ("mission_fail", (a, i) => a.mission_fail = i),
        ("alert_green", (a, i) => a.alert_green = i),
        ("alert_red", (a, i) => a.alert_red = i),
        ("alert_yellow", (a, i) => a.alert_yellow = i),
        ("alert_opendoor", (a, i) => a.alert_opendoor = i),
        ("mission_complete", (a, i) => a.mission_complete = i),
        ("switch_train", (a, i) => a.switch_train = i),
        ("menu_click", (a, i) => a.menu_click = i),
        ("bonus_speed_down", (a, i) => a.bonus_speed_down = i),
    ];

    protected override void SetUp()
    {
        Game.SetSingleton(this);
        foreach (var s in sounds)
            s.clip ??= AudioClip.Load(Game, s.clip_path);
    }

    protected override void Start()
    {
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
        maintrain = Game.Find("train")?.GetComponent<MainTrain>();
        // Must follow the two look-ups above: the controller supplies the volumes, and the driven
        // train decides which engine row gets the main source.
        CreateSources();
        foreach (var mt in Game.Objects.FindAll<MainTrain>())
        {
            // An unknown engine name gives -1, which Smitch_Main_Train_Sound tests for; an unknown
            // name in the two dictionary look-ups gives 0. The dictionary is filled by
            // CreateSources, so this loop cannot come earlier.
            mt.engine = find_sound_num(mt.engine_sound);
            mt.svistok = sounddict.GetValueOrDefault(mt.svistok_sound);
            mt.tifon = sounddict.GetValueOrDefault(mt.tifon_sound);
        }
        // From here only sources that ignore the listener's pause are heard, namely the music and
        // UI_Sound_Unpaused, until the pause is lifted.
        Game.Audio.ListenerPaused = true;
        dummytrains = Game.Objects.FindAll<DummyTrain>().ToArray();
        int n = dummytrains.Length;
        DummyEngineSourse = new AudioSource?[n];
        DummyBrakeSourse = new AudioSource?[n];
        near_main_status_last = new bool[n];
        Dummy_engine_force_mult_last = new float[n];
        for (int i = 0; i < n; i++)
        {
            var d = dummytrains[i];
            d.svistok = sounddict.GetValueOrDefault(d.svistok_sound);
            d.tifon = sounddict.GetValueOrDefault(d.tifon_sound);
            near_main_status_last[i] = d.near_main_status;
            var engine = DummyEngineSourse[i] = set_to_dummy(d.Object, d.engine_sound);
            if (engine != null)
            {
                // Silent at first, so that MixAiTrain can fade the loop in while the train pulls.
                engine.Volume = 0f;
                if (d.near_main_status)
                    engine.Play();
            }
            var brake = DummyBrakeSourse[i] = set_to_dummy(d.Object, "dummybrake");
            if (brake != null)
                brake.Volume = 0f;
        }
        // Needs the blocker index that CreateSources has stored.
        set_to_blockers();
        // At 0.05 or less the music is not started at all, so raising its volume later is not
        // enough without a call to Play.
        if (ctrl != null && ctrl.musicvolume_value > 0.05f)
            Play(music);
        Play(ambient);
        if (SourceOf(main_engine_source) is { } e)
        {
            e.Volume = 0f;
            e.Play();
        }
        SourceOf(main_idle_source)?.Play();
        if (SourceOf(main_noise_source) is { } noise)
        {
            noise.Volume = 0f;
            noise.Play();
        }
        // The brake loop is muted but not started; MixDrivenConsist starts it when braking begins.
        if (SourceOf(main_brake_source) is { } b)
            b.Volume = 0f;
    }

    /// <summary>
    /// Null for an index outside the table and also for rows without a source, such as positional
    /// and interface sounds, so Play, Stop and SetVolume do nothing for them.
    /// </summary>
    AudioSource? SourceOf(int index) => index >= 0 && index < sounds.Length ? sounds[index].source : null;

    public int find_sound_num(string name)
    {
        // Among equal names the first row wins here, whereas sounddict keeps the last.
        for (int i = 0; i < sounds.Length; i++)
            if (sounds[i].name == name)
                return i;
        return -1;
    }

    static void Configure(AudioSource source, Sound s, float volume)
    {
        source.Clip = s.clip;
        source.Volume = volume;
        source.Pitch = s.pitch;
        source.Loop = s.loop;
        source.PlayOnAwake = s.play_on_awake;
        source.SpatialBlend = s.spatial_blend;
        source.MaxDistance = s.maxDistance;
    }

    public void CreateSources()
    {
        Game.Audio.ListenerVolume = ctrl?.fxvolume_value ?? 1f;
        Positional_Sound = new AudioSource[num_of_Positional_sources];
        for (int i = 0; i < num_of_Positional_sources; i++)
        {
            // A holder already in the scene is used before a new one is created.
            var holder = Game.Find("Positional_sound_" + Num.S(i)) ?? Game.Create("Positional_sound_" + Num.S(i));
            Positional_Sound[i] = holder.AddComponent<AudioSource>(a =>
            {
                a.SpatialBlend = 1f;
                a.MaxDistance = 500f;
            });
        }
        UI_Sound = Object.AddComponent<AudioSource>();
        UI_Sound_Unpaused = Object.AddComponent<AudioSource>(a => a.IgnoreListenerPause = true);
        var mainSound = Game.Find("Main_train_sound") ?? Object;
        for (int i = 0; i < sounds.Length; i++)
        {
            var s = sounds[i];
            AudioSource? source = null;
            switch (s.Set_To_Gameobject)
            {
                case "main":
                    // Of the engine rows only the one named by the driven train gets a source; the
                    // others still supply clips for Smitch_Main_Train_Sound.
                    if (maintrain != null && s.name == maintrain.engine_sound)
                    {
                        source = mainSound.AddComponent<AudioSource>();
                        main_engine_source = i;
                    }
                    break;
                case "main_idle":
                    source = mainSound.AddComponent<AudioSource>();
                    main_idle_source = i;
                    break;
                case "main_noise":
                    source = mainSound.AddComponent<AudioSource>();
                    main_noise_source = i;
                    break;
                case "main_brake":
                    source = mainSound.AddComponent<AudioSource>();
                    main_brake_source = i;
                    break;
                case "positional":
                    sounddict[s.name] = i;
                    SetNamed(PositionalNames, s.name, i);
                    // Goes on to the next table row, skipping the source set-up below. Positional
                    // and interface rows sound through shared sources, blocker and dummy rows
                    // through sources made for each blocker or train.
                    continue;
                case "UI":
                    SetNamed(InterfaceNames, s.name, i);
                    continue;
                case "blocker":
                    blocker = i;
                    continue;
                case "dummy":
                    continue;
                default:
                    source = Object.AddComponent<AudioSource>();
                    break;
            }
            float volume = s.volume;
            if (s.name == "main_music")
            {
                music = i;
                if (source != null)
                {
                    source.IgnoreListenerPause = true;
                    // The effects volume acts on the listener, so the music is taken out of it and
                    // scaled by its own setting: a row volume of 0.8 with a setting of 0.5 gives
                    // 0.4.
                    source.IgnoreListenerVolume = true;
                }
                volume = s.volume * (ctrl?.musicvolume_value ?? 0.5f);
            }
            else if (s.name == "ambient")
                ambient = i;
            if (source != null)
            {
                Configure(source, s, volume);
                s.source = source;
            }
        }
    }

    void SetNamed((string name, Action<AudioManager, int> set)[] table, string name, int index)
    {
        foreach (var (n, set) in table)
            if (n == name)
                set(this, index);
    }

    public AudioSource? set_to_dummy(SceneObject dummy, string name)
    {
        int i = find_sound_num(name);
        if (i < 0 || dummy.Children.Count == 0)
            return null;
        var s = sounds[i];
        // Sits on the middle child, so the sound comes from about half way down the list: of 5
        // children it is number 2, counted from 0.
        var source = dummy.Children[dummy.Children.Count / 2].AddComponent<AudioSource>();
        Configure(source, s, s.volume);
        // Each further train with the same sound overwrites this, so the row ends up with the
        // newest source. Mixing per train has to use the arrays filled in Start.
        s.source = source;
        return source;
    }

    public void set_to_blockers()
    {
        var tupiki = Game.Find("tupiki");
        if (tupiki == null || blocker < 0 || blocker >= sounds.Length)
            return;
        var s = sounds[blocker];
        foreach (var child in tupiki.Children)
        {
            if (!child.ActiveInHierarchy)
                continue;
            var source = child.AddComponent<AudioSource>();
            // Each active blocker runs its own source, at a tenth of the row's volume.
            Configure(source, s, s.volume * 0.1f);
            source.Play();
            if (child.GetComponent<Blocker>() is { } b)
                b.audiosource = source;
        }
    }

    public void Play(int num) => SourceOf(num)?.Play();

    public void Stop(int num) => SourceOf(num)?.Stop();

    public bool IsPlaying(int num) => SourceOf(num)?.IsPlaying ?? false;

    public void SetVolume(int num, float volume)
    {
        if (SourceOf(num) is { } s)
            s.Volume = volume;
    }

    AudioClip? ClipOf(int num) => num >= 0 && num < sounds.Length ? sounds[num].clip : null;

    public void Play_UI_Sound(int num, float volumescale = 1f)
    {
        // Dropped during a pause, not postponed; Play_UI_Sound_Unpaused is the way to be heard
        // then.
        if (Game.Audio.ListenerPaused)
            return;
        UI_Sound?.PlayOneShot(ClipOf(num), volumescale);
    }

    public void Play_UI_Sound_Unpaused(int num) => UI_Sound_Unpaused?.PlayOneShot(ClipOf(num));

    float PlayClock => ctrl?.timer ?? 0f;

    /// <summary>A free pool source after the throttle test, or null when the one-shot is dropped.</summary>
    AudioSource? PoolSource(float throttle)
    {
        // Measured on the play clock against the last accepted request of either kind. After 0.2 a
        // plain sound passes the limit of 0.1, but a parented one fails at 0.3.
        if (MathF.Abs(timer_last - PlayClock) < throttle)
            return null;
        // Stamped before a source is found, so a request that meets a fully busy pool also holds
        // back those that follow it.
        timer_last = PlayClock;
        foreach (var s in Positional_Sound)
            if (!s.IsPlaying)
                return s;
        return null;
    }

    public void Play_Positional_Sound(int num, Vector3 pos, float distance, float volume)
    {
        var source = PoolSource(PlainThrottle);
        if (source == null)
            return;
        // The source may still hang on an object from an earlier parented sound; unless detached,
        // it would go on moving with that object.
        source.Object.SetParent(null);
        source.Object.Position = pos;
        Shoot(source, num, distance, volume);
    }

    public void Play_Positional_Sound_Parented(int num, SceneObject gameobject, float distance, float volume)
    {
        var source = PoolSource(ParentedThrottle);
        if (source == null)
            return;
        source.Object.Position = gameobject.Position;
        // As a child the source travels with the object while the sound plays.
        source.Object.SetParent(gameobject);
        Shoot(source, num, distance, volume);
    }

    void Shoot(AudioSource source, int num, float distance, float volume)
    {
        source.MaxDistance = distance;
        source.Volume = volume;
        source.PlayOneShot(ClipOf(num));
    }

    /// <summary>
    /// Puts the clip of the driven train's current engine on the existing main source. Only the
    /// clip changes: volume, pitch and range stay as they were set, and an engine index of -1
    /// leaves the old sound running.
    /// </summary>
    public void Smitch_Main_Train_Sound()
    {
        var engine = SourceOf(main_engine_source);
        if (engine == null || maintrain == null || maintrain.engine < 0)
            return;
        engine.Stop();
        engine.Clip = sounds[maintrain.engine].clip;
        engine.Play();
    }

    protected override void Frame()
    {
        float dt = Time.DeltaTime;
        if (maintrain != null)
            MixDrivenConsist(maintrain, dt);
        for (int i = 0; i < dummytrains.Length; i++)
            MixAiTrain(i, dt);
    }

    /// <summary>
    /// With delta equal to the frame time, a full fade takes one second; the clamp lets callers
    /// keep pushing at either end.
    /// </summary>
    static void Nudge(AudioSource? s, float delta)
    {
        if (s != null)
            s.Volume = MathX.Clamp01(s.Volume + delta);
    }

    void MixDrivenConsist(MainTrain t, float dt)
    {
        var engine = SourceOf(main_engine_source);
        var idle = SourceOf(main_idle_source);
        var noise = SourceOf(main_noise_source);
        var brake = SourceOf(main_brake_source);
        // The engine swells only while force and power are both in effect; if either is zero it
        // fades out.
        Nudge(engine, t.engine_force_mult * t.power_mult > 0f ? dt : -dt);
        // Idle and rolling noise follow speed directly: at 5 the idle loop is at 0.5, and at 50
        // the noise is at 0.5.
        if (idle != null)
            idle.Volume = MathX.Lerp(1f, 0f, t.speed * 0.1f);
        if (noise != null)
            noise.Volume = MathX.Lerp(0f, 1f, t.speed * 0.01f);
        Nudge(brake, t.brake_force_mult > 0f ? dt : -dt);
        // Twice the normal rate outweighs a rise made above: a braking train in a crash gains dt
        // and loses 2 dt, so its brake sound still fades.
        if (t.crash_brake_force > 0f)
        {
            Nudge(engine, -2f * dt);
            Nudge(idle, -2f * dt);
            Nudge(noise, -2f * dt);
            Nudge(brake, -2f * dt);
        }
        // Compares with the last accepted value, so small steps add up. From 1, a drop to 0.5 is
        // ignored, but 0.1 differs by 0.9 and counts as a change.
        if (MathF.Abs(brake_force_mult_last - t.brake_force_mult) > 0.8f)
        {
            brake_force_mult_last = t.brake_force_mult;
            if (brake != null)
            {
                if (t.brake_force_mult > 0f)
                {
                    // Stopping first makes the loop begin again from its start.
                    brake.Stop();
                    brake.Play();
                }
                else
                    brake.Stop();
            }
        }
        // Scales the stored volume, so the effect builds up over frames: at speed 5 it halves in
        // each one, and at a standstill the brake is silent.
        if (t.speed < 10f && brake != null)
            brake.Volume *= t.speed * 0.1f;
    }

    void MixAiTrain(int i, float dt)
    {
        var d = dummytrains[i];
        var engine = DummyEngineSourse[i];
        var brake = DummyBrakeSourse[i];
        // Loops run only for AI trains near the driven one. On coming near, the engine or the
        // brake loop is started depending on force; on leaving, both stop.
        if (d.near_main_status != near_main_status_last[i])
        {
            near_main_status_last[i] = d.near_main_status;
            if (d.near_main_status)
            {
                if (d.engine_force_mult > 0f)
                    engine?.Play();
                else
                    brake?.Play();
            }
            else
            {
                engine?.Stop();
                brake?.Stop();
            }
        }
        // The stored force is not updated while a train is far away. If it has changed by the time
        // the train is near again, the block below puts the right loop on in that same frame.
        if (!d.near_main_status)
            return;
        if (d.engine_force_mult != Dummy_engine_force_mult_last[i])
        {
            Dummy_engine_force_mult_last[i] = d.engine_force_mult;
            // Engine and brake loops exclude each other: starting one stops the other.
            if (d.engine_force_mult > 0f)
            {
                engine?.Play();
                brake?.Stop();
            }
            else
            {
                engine?.Stop();
                brake?.Play();
            }
        }
        // Volume also depends on power, unlike the choice of loop above: with force but no power,
        // the engine loop runs on while it fades out.
        bool pulling = d.engine_force_mult * d.power_mult > 0f;
        Nudge(engine, pulling ? dt : -dt);
        Nudge(brake, pulling ? -dt : dt);
        if (d.speed < 10f && brake != null)
            brake.Volume *= d.speed * 0.1f;
        // Comes last so that it wins: whichever loop has just gained dt loses 2 dt, and both fade
        // out.
        if (d.crash_brake_force > 0f)
        {
            Nudge(engine, -2f * dt);
            Nudge(brake, -2f * dt);
        }
    }
}
