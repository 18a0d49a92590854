/*
 * Lays out two menu panels, free play and settings, as trees of named controls. Each method
 * creates a hidden panel, attaches the component that runs it, then adds cards and controls from
 * the MenuUi helpers. No values are filled in here: texts made with a null key stay empty, and
 * pictures, points and slider positions are left to other code that finds the controls by name.
 * Positions are offsets from an anchor in the canvas's 1280 by 720 units, with y pointing up, so a
 * changed size usually means moving its neighbours too.
 */
namespace Headshunt.Content;

static partial class MenuScene
{
    static void FreePlayPanel(Game g, SceneObject canvas)
    {
        var panel = MenuUi.Panel(g, "Panel_FreePlay_Menu", canvas, shown: false);
        // The difficulty not chosen is dimmed, not darkened: the panel's dark buttons would swallow a dark yellow.
        panel.AddComponent<FreePlay_Menu>(f => f.difficulty_off_color = Ui.InkDim);

        // Left: the level and its task.
        var level = Ui.Rect(g, "Level", panel, Ui.Left, new Vector2(30, 20), new Vector2(560, 560));
        // The two cards share the width exactly: 30 margin, 560 for the level, 40 gap, 620 for the
        // train and 30 margin make 1280.
        level.Image(Ui.Glass, corner: 18f, touch: false);
        MenuUi
            .Text(
                g,
                "Text_Name_FreePlay",
                level,
                Ui.Top,
                new Vector2(0, -20),
                new Vector2(400, 44),
                null,
                30f,
                Ui.Amber
            )
            .Bold = true;
        // The arrow covers 16 to 72 across the card and the 400 wide title starts at 80, so a
        // wider title would run under the arrows.
        MenuUi.Arrow(g, "Button_Prev_FreePlay", level, Ui.TopLeft, new Vector2(16, -14), next: false);
        MenuUi.Arrow(g, "Button_Next_FreePlay", level, Ui.TopRight, new Vector2(-16, -14), next: true);
        // Picture returns the inner image, 12 units smaller than its frame each way (488 by 238),
        // and the lock below is attached to that. Only the image component starts disabled, not
        // the object, so the lock can show while there is no picture.
        var map = MenuUi.Picture(
            g,
            Ui.Rect(g, "Image_Map_FreePlay_Frame", level, Ui.Top, new Vector2(0, -80), new Vector2(500, 250)),
            "Image_Map_FreePlay"
        );
        // A corner radius of half the side turns the square into a disc; keep the two in step when
        // resizing.
        Ui.Rect(g, "Image_Map_FreePlay_Lock", map, Ui.Center, Vector2.Zero, new Vector2(100, 100))
            .Image(Ui.Amber, "textures/lock", corner: 50f, touch: false);
        MenuUi.Arrow(g, "Button_Prev_Task", level, Ui.BottomLeft, new Vector2(16, 140), next: false);
        MenuUi.Arrow(g, "Button_Next_Task", level, Ui.BottomRight, new Vector2(-16, 140), next: true);
        MenuUi.Text(
            g,
            "Text_Description_FreePlay",
            level,
            Ui.Bottom,
            new Vector2(0, 84),
            new Vector2(400, 170),
            null,
            19f,
            Ui.Ink
        );
        // The names come from FreePlay_Menu and are paired with the captions by index, so both
        // lists must keep the same order. A name without a matching key would throw when the panel
        // is built.
        string[] seasons = FreePlay_Menu.SeasonButtons;
        string[] seasonKeys = ["season_summer", "season_autumn", "season_winter", "season_spring"];
        // Four buttons of 126 at steps of 134 start at 16, 150, 284 and 418; the last ends at 544,
        // which leaves the same margin of 16 on the right.
        for (int i = 0; i < seasons.Length; i++)
            MenuUi.Button(
                g,
                seasons[i],
                level,
                Ui.BottomLeft,
                new Vector2(16 + i * 134, 16),
                new Vector2(126, 48),
                seasonKeys[i]
            );

        // Right: the train, its colour, the difficulty and the points.
        var train = Ui.Rect(g, "Train", panel, Ui.Right, new Vector2(-30, 20), new Vector2(620, 560));
        train.Image(Ui.Glass, corner: 18f, touch: false);
        var picture = Ui.Rect(g, "Image_Train_FreePlay", train, Ui.Top, new Vector2(0, -20), new Vector2(480, 200));
        picture.Image(Ui.GlassLight, corner: 10f, touch: false);
        Ui.Rect(g, "Image_Train_FreePlay_Lock", picture, Ui.Center, Vector2.Zero, new Vector2(90, 90))
            .Image(Ui.Amber, "textures/lock", corner: 45f, touch: false);
        MenuUi.Arrow(g, "Button_Prev_Train", train, Ui.TopLeft, new Vector2(12, -92), next: false);
        MenuUi.Arrow(g, "Button_Next_Train", train, Ui.TopRight, new Vector2(-12, -92), next: true);
        // Paired by index with the keys below. The bars run from 0 to 1, so whoever fills them
        // must scale speed, power and brake to that range.
        string[] bars = ["Slider_Speed", "Slider_Power", "Slider_Brake"];
        string[] barKeys = ["train_speed", "train_power", "train_brake"];
        for (int i = 0; i < bars.Length; i++)
        {
            MenuUi.Text(
                g,
                "Label_" + barKeys[i],
                train,
                Ui.Center,
                new Vector2(-200, 40 - i * 36),
                new Vector2(160, 30),
                barKeys[i],
                18f,
                Ui.InkDim,
                TextAlign.Left
            );
            // Read-only leaves out the handle and makes the slider not interactable, so it serves
            // as a plain gauge. The rows lie at 40, 4 and -32, just above the colour row at -72.
            MenuUi.Slider(g, bars[i], train, new Vector2(70, 40 - i * 36), 0f, 1f, whole: false, readOnly: true);
        }
        MenuUi.Text(
            g,
            "Text_Color",
            train,
            Ui.Center,
            new Vector2(-200, -72),
            new Vector2(160, 30),
            "train_colour",
            18f,
            Ui.InkDim,
            TextAlign.Left
        );
        // Neither key nor caption is given, so the buttons have no label. Their names count from
        // 1, while the position uses k - 1: the centres are -60, -4, 52, 108 and 164.
        for (int k = 1; k <= 5; k++)
            MenuUi.Button(
                g,
                "Button_Color_" + Num.S(k),
                train,
                Ui.Center,
                new Vector2(-60 + (k - 1) * 56, -72),
                new Vector2(44, 44),
                null
            );
        // The marker starts on the first colour and is 4 units larger than a button on each side.
        // It is created after the buttons and so lies over them, which is why it is translucent
        // and takes no touch.
        Ui.Rect(g, "Image_Button_Color_Select", train, Ui.Center, new Vector2(-60, -72), new Vector2(52, 52))
            .Image(new Rgba(1f, 0.72f, 0.18f, 0.45f), corner: 10f, touch: false);
        // The same pairing by index as for the seasons: FreePlay_Menu must list its buttons from
        // easy to hard, or the captions would be wrong.
        string[] difficulties = FreePlay_Menu.DifficultyButtons;
        string[] difficultyKeys = ["difficulty_easy", "difficulty_medium", "difficulty_hard"];
        for (int i = 0; i < difficulties.Length; i++)
            MenuUi.Button(
                g,
                difficulties[i],
                train,
                Ui.Center,
                new Vector2(-150 + i * 150, -130),
                new Vector2(140, 46),
                difficultyKeys[i]
            );
        // Caption and number are separate texts, because the caption is localised and the number
        // is not. They meet at 220, and the number ends at 340, 20 short of the button.
        MenuUi.Text(
            g,
            "Text_Points",
            train,
            Ui.BottomLeft,
            new Vector2(20, 80),
            new Vector2(200, 32),
            "points",
            20f,
            Ui.InkDim,
            TextAlign.Left
        );
        MenuUi.Text(
            g,
            "Text_Points_Value",
            train,
            Ui.BottomLeft,
            new Vector2(220, 80),
            new Vector2(120, 32),
            null,
            20f,
            Ui.Amber,
            TextAlign.Left
        );
        MenuUi.Button(
            g,
            "Button_Get_Points",
            train,
            Ui.BottomLeft,
            new Vector2(360, 76),
            new Vector2(200, 40),
            "get_points"
        );
        // This text and the next take up much of the same space, so they can be read only one at a
        // time. This one is centred and also reaches under the buy button.
        MenuUi.Text(
            g,
            "Text_Unlock",
            train,
            Ui.Bottom,
            new Vector2(0, 22),
            new Vector2(380, 50),
            "unlock_by_missions",
            18f,
            Ui.Amber
        );
        // Shifted left by 90 so that it ends at 410 on the 620 wide card, clear of the buy button
        // that starts at 430.
        MenuUi.Text(
            g,
            "Text_Unlock_by_Points",
            train,
            Ui.Bottom,
            new Vector2(-90, 22),
            new Vector2(380, 50),
            null,
            18f,
            Ui.Amber
        );
        MenuUi.Button(g, "Button_Buy_Train", train, Ui.BottomRight, new Vector2(-20, 20), new Vector2(170, 50), "buy");

        // These two belong to the panel, not to a card. The cards are raised by 20 and end 100
        // above the screen's lower edge, which leaves room for buttons that reach from 24 to 76.
        MenuUi.Button(g, "Button_Back_from_FreePlay", panel, Ui.BottomLeft, new Vector2(24, 24), Small, "menu_back");
        MenuUi.Button(g, "Button_Start_FreePlay", panel, Ui.BottomRight, new Vector2(-24, 24), Small, "menu_start");
    }

    static void SettingsPanel(Game g, SceneObject canvas)
    {
        var panel = MenuUi.Panel(g, "Panel_Settings_Menu", canvas, shown: false);
        panel.AddComponent<Settings_Menu>();
        var card = Ui.Rect(g, "Card", panel, Ui.Center, new Vector2(0, 20), new Vector2(820, 560));
        card.Image(Ui.Glass, corner: 18f, touch: false);
        MenuUi.Text(
            g,
            "Title_Settings",
            card,
            Ui.Top,
            new Vector2(0, -16),
            new Vector2(600, 44),
            "menu_settings",
            32f,
            Ui.Amber
        );
        (string Name, string Key, float Max, bool Whole)[] sliders =
        [
            ("Slider_Antialiasing", "settings_antialiasing", 4f, true),
            ("Slider_ShadowQuality", "settings_shadows", 2f, true),
            ("Slider_FXVolume", "settings_effects_volume", 1f, false),
            ("Slider_MusicVolume", "settings_music_volume", 1f, false),
        ];
        // One row for each entry; the label takes its name from the slider, so Slider_FXVolume
        // gets Label_Slider_FXVolume.
        for (int i = 0; i < sliders.Length; i++)
        {
            var s = sliders[i];
            // The rows fall at 170, 114, 58 and 2. A fifth would land at -54, on top of the first
            // toggle at -60.
            float y = 170 - i * 56;
            MenuUi.Text(
                g,
                "Label_" + s.Name,
                card,
                Ui.Center,
                new Vector2(-230, y),
                new Vector2(300, 32),
                s.Key,
                20f,
                Ui.Ink,
                TextAlign.Left
            );
            // Whole sliders stop only at integers, so a maximum of 4 gives five choices and 2
            // gives three; the volumes move freely from 0 to 1.
            MenuUi.Slider(g, s.Name, card, new Vector2(170, y), 0f, s.Max, s.Whole);
        }
        // MenuUi.Toggle sets the unticked state without notifying, so building the panel does not
        // itself count as a change of the setting.
        MenuUi.Toggle(g, "Toggle_Realistic_Mode", card, new Vector2(-150, -60), "settings_realistic");
        MenuUi.Toggle(g, "Toggle_TerrainShader", card, new Vector2(-150, -106), "settings_simple_terrain");
        // The language row sits at -83, halfway between the two toggles at -60 and -106.
        MenuUi.Arrow(g, "Button_Prev_Language", card, Ui.Center, new Vector2(120, -83), next: false);
        // No key, so no localising component is attached that could replace the language name set
        // here.
        MenuUi.Text(
            g,
            "Text_Language",
            card,
            Ui.Center,
            new Vector2(240, -83),
            new Vector2(170, 40),
            null,
            22f,
            Ui.Amber
        );
        MenuUi.Arrow(g, "Button_Next_Language", card, Ui.Center, new Vector2(360, -83), next: true);
        MenuUi.Button(
            g,
            "Button_Privacy_Settings",
            card,
            Ui.Bottom,
            new Vector2(-200, 96),
            new Vector2(360, 46),
            "settings_privacy_policy"
        );
        MenuUi.Button(
            g,
            "Button_Privacy_Protection_Settings",
            card,
            Ui.Bottom,
            new Vector2(200, 96),
            new Vector2(360, 46),
            "settings_advert_consent"
        );
        // Shares its caption key with the agreement dialog's button but has its own name, so the
        // click handler can tell them apart. This method is not given the edition, so the Chinese
        // buttons are built in every case.
        MenuUi.Button(
            g,
            "Button_Show_Privacy_Chinese",
            card,
            Ui.Bottom,
            new Vector2(-200, 40),
            new Vector2(360, 46),
            "chinese_privacy"
        );
        MenuUi.Button(
            g,
            "Button_Show_Terms_Chinese",
            card,
            Ui.Bottom,
            new Vector2(200, 40),
            new Vector2(360, 46),
            "chinese_terms"
        );
        MenuUi.Button(g, "Button_Back_from_Settings", panel, Ui.BottomLeft, new Vector2(24, 24), Small, "menu_back");
    }
}
