/*
 * Puts the console in its starting state, runs its frame step and watches the train's supply.
 * StartConsole needs the train and the looked-up parts to exist; it resets the panel and starts
 * the endless routines, with the fuel routine for diesels only. Those routines wake at each
 * fuel_check_delay: one refuels and draws the bar, the other sends warnings spaced by the shared
 * lastmessagetime. Frame advances the clock before the texts are written, so they show the current
 * values.
 */
namespace Headshunt.Railway;

/// <summary>Fuel for diesels, refuelled at siding stations, and the warnings when a train has no supply.</summary>
public sealed partial class controls
{
    /// <summary>Fuel added per standing second at a siding station.</summary>
    const float RefuelRate = 20f;

    /// <summary>Standing seconds before refuelling begins.</summary>
    const int RefuelAfter = 3;

    /// <summary>
    /// A share of fuel_start, used for both the bar colour and the warning: with a full tank of
    /// 1000, both start below 200.
    /// </summary>
    const float LowFuel = 0.2f;

    public IEnumerator train_fuel_coroutine()
    {
        fuel_coroutine_running = true;
        int standing = 0;
        bool refuelling = false;
        yield return fuel_check_delay;
        while (true)
        {
            if (train.speed < 0.1f && train.fuel < train.fuel_start)
            {
                standing++;
                // The count must exceed 3, so the fourth standing check is the first to add fuel.
                // With 50 of 100, checks four to six give 70, 90 and 110; the tank then counts as
                // full and both standing and refuelling are reset. The bar clamps the surplus.
                if (
                    standing > RefuelAfter
                    && train.station_type_cur == 3
                    && !train.train_collided
                    && train.check_train_point_is_on_station()
                )
                {
                    train.fuel += RefuelRate;
                    // Set once, at the first filling. ShowFuelLevel(true) then leaves the colour
                    // alone, so it lasts until refuelling ends.
                    if (!refuelling && fuel_slider_image != null)
                        fuel_slider_image.Color = fuel_refuel_color;
                    refuelling = true;
                }
            }
            else
            {
                standing = 0;
                refuelling = false;
            }
            ShowFuelLevel(refuelling);
            yield return fuel_check_delay;
        }
    }

    /// <summary>
    /// A fuel_start of 0 reads as empty instead of dividing by zero.
    /// </summary>
    float FuelFraction => train.fuel_start > 0f ? MathX.Clamp01(train.fuel / train.fuel_start) : 0f;

    void ShowFuelLevel(bool refuelling)
    {
        if (fuel_slider_image == null)
            return;
        fuel_slider_image.FillAmount = FuelFraction;
        if (!refuelling)
            fuel_slider_image.Color = FuelFraction < LowFuel ? fuel_warning_color : fuel_normal_color;
    }

    void ShowFuel()
    {
        if (!train.is_electric)
            ShowFuelLevel(false);
    }

    public IEnumerator train_power_check_coroutine()
    {
        while (true)
        {
            yield return fuel_check_delay;
            if (train.is_electric)
            {
                // A train that is not pulling gets no warning, even with weak power.
                if (train.power_mult < 0.5f && train.engine_force_cur > 0.01f && timer > lastmessagetime + 30f)
                    SupplyWarning("message_noelectricity", 3f);
            }
            else if (FuelFraction < 0.0001f)
            {
                if (timer > lastmessagetime + 20f)
                    SupplyWarning("message_nofuel", 3f);
            }
            else if (FuelFraction < LowFuel)
            {
                if (timer > lastmessagetime + 120f)
                    SupplyWarning("message_lowfuel", 5f);
            }
            else
                lastmessagetime = -100f;
        }
    }

    void SupplyWarning(string key, float seconds)
    {
        Message(key, 1, seconds);
        lastmessagetime = timer;
    }

    /// <summary>Start step, console part: the fuel bar or not, the power check, the readouts.</summary>
    void StartConsole()
    {
        if (train.is_electric)
            FUEL_PARENT?.SetActive(false);
        else
            StartRoutine(train_fuel_coroutine);
        lastmessagetime = -100f;
        StartRoutine(train_power_check_coroutine);
        ShowBestScore();
        set_shock_info(0f);
        horned_before_target = horned_before_go = connect_status_last = all_target_wagons_are_connected = false;
        // Matches the dark crane lamp set below; DoorsAndCrane then reacts as soon as the train's
        // value differs from 0.
        repair_mode = 0f;
        touchtime = 0f;
        if (crane_image_lamp != null)
            crane_image_lamp.Color = crane_status_lamp_color = crane_status_lamp_color.WithAlpha(0f);
        SetMessagesLamp(0f);
        ShowPauseButtonsAsStored();
        if (Text_Message != null)
            Text_Message.Text = Dictionary("target_type_question");
        if (Text_btn1 != null)
            Text_btn1.Text = Dictionary("target_passenger");
        if (Text_btn2 != null)
            Text_btn2.Text = Dictionary("target_freight");
        HideDialog();
        StartRoutine(Show_Transparent_Interface);
    }

    /// <summary>
    /// The menu, sound, music and crane-mode buttons belong to the pause: hidden until it, and each showing
    /// the stored state once it opens.
    /// </summary>
    void ShowPauseButtonsAsStored()
    {
        if (fxvolume_value < 0.05f)
            SetSprite("Image_FXSOUND", fxsound_sprite_disabled);
        if (musicvolume_value < 0.05f)
            SetSprite("Image_MUSIC", music_sprite_disabled);
        SetSprite("Image_CRANE_MODE", crane_mode_sprite_disabled);
        // ButtonObject remembers each button as it is hidden here, which lets Pause reach them
        // later.
        HidePauseButtons();
    }

    /// <summary>
    /// The alpha is kept in the stored colour as well, so field and lamp agree.
    /// </summary>
    void SetMessagesLamp(float alpha)
    {
        messages_status_lamp_color = messages_status_lamp_color.WithAlpha(alpha);
        if (messages_image_lamp != null)
            messages_image_lamp.Color = messages_status_lamp_color;
    }

    protected override void Frame()
    {
        // The steps below read the train without testing it, so nothing runs until there is one.
        if (train == null)
            return;
        ReadTouches();
        BackKey();
        CabSignal();
        DoorsAndCrane();
        AdvanceClockAndScore();
        WriteTexts();
    }
}
