/*
 * Builds the menu's pop-up layers: the age and consent questions, two general message dialogs, and
 * the Chinese edition's agreement, text pages and start screens. Build calls these methods after
 * the ordinary panels, and since later siblings are drawn on top, the dialogs cover the panels.
 * The dialogs, pages and start screens begin hidden, and nothing here shows them or reacts to a
 * click. Other code finds the objects by name, so the name strings are a contract that must not
 * change on one side alone.
 */
namespace Headshunt.Content;

static partial class MenuScene
{
    static SceneObject DialogCard(Game g, string name, SceneObject parent, Vector2 size)
    {
        // Sizes are in the canvas's 1280 by 720 reference units, so even the largest card asked
        // for here, 900 by 560, leaves a margin on each side.
        var card = Ui.Rect(g, name, parent, Ui.Center, Vector2.Zero, size);
        card.Image(Ui.Card, corner: 18f);
        return card;
    }

    /// <summary>The age question and, inside the EEA, the question about personalised adverts.</summary>
    static void ConsentDialog(Game g, SceneObject canvas)
    {
        var dialog = MenuUi.Panel(g, "Panel_Dialog_GDPR", canvas, shown: false);
        var image = DialogCard(g, "Image_DIALOG_GDPR", dialog, new Vector2(720, 400));
        // The two questions are layers that fill the same card, so just one of them may be active
        // at a time.
        var age = Ui.Fill(g, "Panel_Age", image);
        MenuUi.Text(
            g,
            "Text_Age",
            age,
            Ui.Top,
            new Vector2(0, -30),
            new Vector2(640, 120),
            "consent_age_question",
            22f
        );
        // With a null key the caption is shown as it stands and is not localised. The buttons'
        // centres lie 130 from the middle and the field is 160 wide, which leaves 18 units between
        // field and button (130 - 32 - 80).
        MenuUi.Button(
            g,
            "Button_Age_Substact",
            age,
            Ui.Center,
            new Vector2(-130, -10),
            new Vector2(64, 64),
            null,
            caption: "–"
        );
        var field = Ui.Rect(g, "InputField_Age", age, Ui.Center, new Vector2(0, -10), new Vector2(160, 64));
        field.Image(Ui.GlassLight, corner: 10f);
        var typed = Ui.Label(g, field, "Text", "", 30f, Ui.Ink);
        var placeholder = Ui.Label(g, field, "Placeholder", "", 24f, Ui.InkDim);
        // Ui.Label takes plain text, so the localising component has to be added by hand here;
        // MenuUi.Text would add it from its key.
        placeholder.Object.AddComponent<LocalizeText>(l => l.key = "consent_age_placeholder");
        field.AddComponent<UiInputField>(f =>
        {
            f.TextComponent = typed;
            f.Placeholder = placeholder;
            // Two characters of an integer make 99 the highest age that can be typed.
            f.CharacterLimit = 2;
            f.ContentType = InputContent.IntegerNumber;
        });
        MenuUi.Button(
            g,
            "Button_Age_Add",
            age,
            Ui.Center,
            new Vector2(130, -10),
            new Vector2(64, 64),
            null,
            caption: "+"
        );
        MenuUi.Button(g, "Button_1_Age", age, Ui.Bottom, new Vector2(0, 30), Small, "okay");
        var gdpr = Ui.Fill(g, "Panel_GDPR", image);
        // The dialog opens on the age question; this layer has to be switched on, and the age
        // layer off, to go on to the adverts.
        gdpr.SetActive(false);
        MenuUi.Text(
            g,
            "Text_GDPR",
            gdpr,
            Ui.Top,
            new Vector2(0, -30),
            new Vector2(640, 220),
            "consent_personalised_question",
            21f
        );
        MenuUi.Button(g, "Button_1_GDPR", gdpr, Ui.Bottom, new Vector2(-130, 30), Small, "consent_yes");
        MenuUi.Button(g, "Button_2_GDPR", gdpr, Ui.Bottom, new Vector2(130, 30), Small, "consent_no");
    }

    /// <summary>The two dialogs that the menu panels fill with their own message, captions and actions.</summary>
    static void Dialogs(Game g, SceneObject canvas)
    {
        // Both dialogs use the child names Image_Dialog, Text_Message and Button_1, so a search
        // for these must start from the dialog's own panel.
        var two = MenuUi.Panel(g, "Panel_Dialog", canvas, shown: false);
        var card = DialogCard(g, "Image_Dialog", two, new Vector2(640, 320));
        MenuUi.Text(g, "Text_Message", card, Ui.Top, new Vector2(0, -30), new Vector2(560, 170), null, 22f);
        // The empty caption matters: with key and caption both null, MenuUi.Button would create no
        // label, and there would be no Text_btn1 to fill. The handler is left out because the
        // action differs with each use, while the shared handler goes by the button's name.
        MenuUi.Button(g, "Button_1", card, Ui.Bottom, new Vector2(-130, 30), Small, null, false, "", "Text_btn1");
        MenuUi.Button(g, "Button_2", card, Ui.Bottom, new Vector2(130, 30), Small, null, false, "", "Text_btn2");
        MenuUi.Button(
            g,
            "Button_Close",
            card,
            Ui.TopRight,
            new Vector2(-10, -10),
            new Vector2(44, 44),
            null,
            menuHandler: false,
            caption: "×"
        );

        var one = MenuUi.Panel(g, "Panel_Dialog_Single_Button", canvas, shown: false);
        var single = DialogCard(g, "Image_Dialog", one, new Vector2(600, 280));
        MenuUi.Text(g, "Text_Message", single, Ui.Top, new Vector2(0, -30), new Vector2(520, 150), null, 22f);
        MenuUi.Button(g, "Button_1", single, Ui.Bottom, new Vector2(0, 30), Small, null, false, "", "Text_btn1");
    }

    /// <summary>The Chinese edition's start screens, user agreement and the two pages it links to.</summary>
    static void ChinesePanels(Game g, SceneObject canvas)
    {
        // This container is not switched off, unlike the screens inside it, so each of them can be
        // shown on its own.
        var panels = Ui.Fill(g, "Chinese_Panels", canvas);
        panels.AddComponent<MenuChineseStart>();
        var question = MenuUi.Panel(g, "Panel_Chinese_Question", panels, shown: false);
        var dialog = DialogCard(g, "Image_DIALOG_Chinese", question, new Vector2(720, 420));
        MenuUi.Text(g, "Text", dialog, Ui.Top, new Vector2(0, -30), new Vector2(640, 150), "chinese_agreement", 21f);
        // MenuUi.Toggle starts unticked, so agreement has to be given by the player.
        MenuUi.Toggle(g, "Toggle_User_Agree_CQ", dialog, new Vector2(0, -20), "chinese_agree");
        MenuUi.Button(
            g,
            "CQ_Button_Privacy",
            dialog,
            Ui.Center,
            new Vector2(-150, -80),
            new Vector2(260, 44),
            "chinese_privacy"
        );
        MenuUi.Button(
            g,
            "CQ_Button_Terms",
            dialog,
            Ui.Center,
            new Vector2(150, -80),
            new Vector2(260, 44),
            "chinese_terms"
        );
        MenuUi.Button(g, "CQ_Button_1", dialog, Ui.Bottom, new Vector2(-130, 24), Small, "chinese_decline");
        MenuUi.Button(g, "CQ_Button_2", dialog, Ui.Bottom, new Vector2(130, 24), Small, "chinese_accept");
        // Each page's close button has a name of its own, because the shared click handler tells
        // buttons apart by name. The pages are created after the question and so open on top of
        // it.
        foreach (
            var (name, close, key) in (ReadOnlySpan<(string, string, string)>)
                [
                    ("Panel_Chinese_Privacy", "Button_Close_Chinese_Privacy", "chinese_privacy_text"),
                    ("Panel_Chinese_Terms", "Button_Close_Chinese_Terms", "chinese_terms_text"),
                ]
        )
        {
            var page = MenuUi.Panel(g, name, panels, shown: false);
            var text = DialogCard(g, "Image_Page", page, new Vector2(900, 560));
            // The text is raised by 30 to make room for the button: on the 560 high card it ends
            // 90 above the lower edge, and the button reaches from 24 to 76.
            MenuUi.Text(
                g,
                "Text",
                text,
                Ui.Center,
                new Vector2(0, 30),
                new Vector2(840, 440),
                key,
                19f,
                align: TextAlign.TopLeft
            );
            MenuUi.Button(g, close, text, Ui.Bottom, new Vector2(0, 24), Small, "menu_back");
        }
        // The start screens come last, so that they cover the agreement until they have faded; the first one
        // shown is on top.
        foreach (
            var (name, key) in (ReadOnlySpan<(string, string)>)
                [("Panel_Chinese_Health", "chinese_health"), ("Panel_Chinese", "chinese_start")]
        )
        {
            var screen = Ui.Fill(g, name, panels);
            // MenuUi.Panel would paint the common shade, so these screens set their own colour and
            // repeat its Group and SetActive steps.
            screen.Image(new Rgba(0.05f, 0.06f, 0.08f));
            screen.Group();
            MenuUi.Text(g, "Text", screen, Ui.Center, Vector2.Zero, new Vector2(1000, 400), key, 26f);
            screen.SetActive(false);
        }
    }
}
