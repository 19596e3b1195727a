/*
 * Builds the options screen and the two screens that confirm and carry out a data reset. Register
 * hands the engine one builder per screen, and each builder creates its own navigation, begins the
 * screen with its text table, then places panels and buttons. The switches are wired here, but
 * OptionsSwitch loads and saves the settings. The reset path runs from Options to
 * OptionsDeleteData to OptionsDeleteDone, where the OptionsDeleteData component erases the record
 * on the first frame and shows the outcome.
 */
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Options;

/// <summary>The options screen with its three switches, and the two screens of the data reset.</summary>
public static class OptionsScreens
{
    private const float SettingWidth = 960f;
    private const float SettingHeight = 290f;
    /// <summary>
    /// Distance between panel centres: 320 less the panel height of 290 leaves a gap of 30.
    /// </summary>
    private const float SettingStep = 320f;
    private const float FirstSettingY = 500f;
    private const float TextWidth = 620f;
    /// <summary>
    /// Positions are centres measured from the panel's middle, so the text runs from -430 to 190.
    /// The 200-wide switch at 330 starts at 230, which leaves 40 between them.
    /// </summary>
    private const float TextLeft = -SettingWidth / 2 + 50;
    private const float SwitchX = SettingWidth / 2 - 150;

    // The On/Off mark sits far enough under its switch to stay clear of the keyboard focus ring.
    private const float MarkY = -80f;

    /// <summary>
    /// These names must equal the strings OptionsNavigation passes to FadeIn, or its buttons would
    /// ask for a screen that is not registered.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Register("Options", BuildOptions);
        engine.Register("OptionsDeleteData", BuildDeleteData);
        engine.Register("OptionsDeleteDone", BuildDeleteDone);
    }

    private static void BuildOptions(ScreenContext s)
    {
        var nav = new OptionsNavigation();
        ScreenParts p = Ui.Begin(s, nav, OptionsTexts.Options);
        Chrome.Header(p, nameof(nav.OptionsBackToMainMenu), nav.OptionsBackToMainMenu);

        // The key picks the text rows: "Easy" needs langEasy, langEasyInfo, langEasyYes and
        // langEasyNo. The lambda puts the slider in the component's own field, because the base
        // class can only read it through SliderField.
        Setting(p, new OptionsEasySlider(), "Easy", FirstSettingY, (c, sl) => c.easyMode = sl);
        Setting(p, new OptionsTutorialsSlider(), "Tutorials", FirstSettingY - SettingStep, (c, sl) => c.showTutorials = sl);
        Setting(p, new OptionsSilentSlider(), "Silent", FirstSettingY - 2 * SettingStep, (c, sl) => c.silentMode = sl);

        // Counts down from the third panel: its centre is 500 - 640 = -140 and its bottom edge
        // -285, so the reset button is centred at -470.
        float buttonsY = FirstSettingY - 2 * SettingStep - SettingHeight / 2 - 185;
        var reset = Ui.TextButton(p, p.Content, "ResetButton", "langReset", nameof(nav.OptionsDeleteData), nav.OptionsDeleteData,
            760, Theme.ButtonHeight, Theme.Darker(Theme.Danger, 0.85f));
        reset.LocalPosition = new Vector2(0, buttonsY);
        var privacy = Ui.TextButton(p, p.Content, "PrivacyButton", "langPrivacy", nameof(nav.OptionsPrivacyLink), nav.OptionsPrivacyLink,
            760, Theme.ButtonHeight, Theme.PanelHigh, 46f);
        privacy.LocalPosition = new Vector2(0, buttonsY - Theme.ButtonHeight - 36);
    }

    /// <summary>One setting: its name and explanation on the left, the switch and its On/Off mark on the right.</summary>
    private static void Setting<T>(ScreenParts p, T component, string key, float y, Action<T, Slider> bindSlider) where T : OptionsSwitch
    {
        var panel = Ui.Panel(p.Content, "Setting" + key, SettingWidth, SettingHeight);
        panel.LocalPosition = new Vector2(0, y);

        var title = Ui.Text(p, panel, "lang" + key, 50f, TextWidth, 66, Theme.Text, TextAlign.Left);
        title.LocalPosition = new Vector2(TextLeft + TextWidth / 2, 62);
        var info = Ui.Text(p, panel, "lang" + key + "Info", Theme.CaptionSize + 1, TextWidth, 110, Theme.TextMuted, TextAlign.Left);
        info.LocalPosition = new Vector2(TextLeft + TextWidth / 2, -46);

        // The concrete class name, such as "OptionsEasySlider", names the slider and owns the
        // marks, which tells apart the yesObject and noObject of the three panels. The slider must
        // hold whole numbers from 0 to 1, since OptionsSwitch reads "on" as a value of exactly 1.
        string className = typeof(T).Name;
        // A two-position slider: a tap flips it, a drag moves it; drawn as a track with a knob.
        var slider = panel.Add(new Slider(className, 200, Theme.MinTapHeight)
        {
            MinValue = 0f,
            MaxValue = 1f,
            WholeNumbers = true,
            LocalPosition = new Vector2(SwitchX, 26),
        });

        // Both marks take the same spot because OptionsSwitch shows one and hides the other.
        var yes = panel.Add(new Element("yesObject", 200, 56) { Owner = className, LocalPosition = new Vector2(SwitchX, MarkY) });
        Ui.Text(p, yes, "lang" + key + "Yes", 38f, 200, 56, Theme.Rose);
        var no = panel.Add(new Element("noObject", 200, 56) { Owner = className, LocalPosition = new Vector2(SwitchX, MarkY) });
        Ui.Text(p, no, "lang" + key + "No", 38f, 200, 56, Theme.TextMuted);

        // The marks and the slider must be in place before the component's OnLoad, which uses all
        // three to show the stored setting.
        component.yesObject = yes;
        component.noObject = no;
        bindSlider(component, slider);
        p.Screen.Add(component, panel);
    }

    /// <summary>
    /// Asks for confirmation and erases nothing itself: accepting only loads the next screen, while
    /// cancel and the header both return to the options.
    /// </summary>
    private static void BuildDeleteData(ScreenContext s)
    {
        var nav = new OptionsNavigation();
        ScreenParts p = Ui.Begin(s, nav, OptionsTexts.DeleteData);
        Chrome.Header(p, nameof(nav.OptionsMainScene), nav.OptionsMainScene);

        var panel = Ui.Panel(p.Content, "DeletePanel", 960, 900, Theme.Panel, 44f);
        panel.LocalPosition = new Vector2(0, 60);
        var icon = panel.Add(new ImageElement("DeleteIcon", 150, 150, Theme.Danger) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 300) });
        icon.Add(new ImageElement("DeleteIconMark", 70, 70, ColorF.White) { Shape = Shape.Cross });

        var question = Ui.Text(p, panel, "langDeleteQuestion", 60f, 860, 90);
        question.LocalPosition = new Vector2(0, 150);
        var info = Ui.Text(p, panel, "langDeleteInfo", Theme.BodySize + 2, 840, 250, Theme.TextMuted);
        info.LocalPosition = new Vector2(0, -40);

        // Two 400-wide buttons centred at -215 and 215 leave 30 between them.
        var cancel = Ui.TextButton(p, panel, "CancelButton", "langCancel", nameof(nav.OptionsMainScene), nav.OptionsMainScene,
            400, Theme.ButtonHeight, Theme.PanelHigh, 48f);
        cancel.LocalPosition = new Vector2(-215, -320);
        var accept = Ui.TextButton(p, panel, "AcceptButton", "langAccept", nameof(nav.OptionsDeleteDone), nav.OptionsDeleteDone,
            400, Theme.ButtonHeight, Theme.Darker(Theme.Danger, 0.85f), 48f);
        accept.LocalPosition = new Vector2(215, -320);
    }

    /// <summary>
    /// Loading this screen is what performs the reset, so nothing but a confirmed request should
    /// lead here.
    /// </summary>
    private static void BuildDeleteDone(ScreenContext s)
    {
        var nav = new OptionsNavigation();
        ScreenParts p = Ui.Begin(s, nav, OptionsTexts.DeleteDone);
        Chrome.Header(p, nameof(nav.OptionsMainScene), nav.OptionsMainScene);

        var panel = Ui.Panel(p.Content, "DonePanel", 960, 760, Theme.Panel, 44f);
        panel.LocalPosition = new Vector2(0, 90);
        // Two faces of the outcome, both hidden until the reset has run on the first frame: the
        // screen never says the data is gone while a copy of it is still on disk.
        var done = panel.Add(new Element("DeletedContent", 960, 500));
        var failed = panel.Add(new Element("NotDeletedContent", 960, 500));
        Outcome(p, done, "DoneIcon", Theme.Success, Shape.Check, "langDeleteTitle", "langDeleteInfo");
        Outcome(p, failed, "NotDoneIcon", Theme.Danger, Shape.Cross, "langNotDeletedTitle", "langNotDeletedInfo");
        // The component only ever shows one group and hides neither, so without these two calls
        // both outcomes would be drawn over each other.
        done.Hide();
        failed.Hide();
        // Shows the deleted group only when the save record, the import backup and the round
        // history are all reported erased; a failure in one of them shows the other group.
        s.Add(new OptionsDeleteData { deletedContent = done, notDeletedContent = failed });

        var menu = Ui.TextButton(p, panel, "MainMenuButton", "langMainMenu", nameof(nav.OptionsBackToMainMenu), nav.OptionsBackToMainMenu,
            620, Theme.ButtonHeight, Theme.Darker(Theme.Rose, 0.8f));
        menu.LocalPosition = new Vector2(0, -250);
    }

    /// <summary>An outcome of the reset: its symbol (a check or a cross, never the colour alone), title and line.</summary>
    private static void Outcome(ScreenParts p, Element group, string iconName, ColorF colour, Shape mark, string titleKey, string infoKey)
    {
        var icon = group.Add(new ImageElement(iconName, 150, 150, colour) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 230) });
        icon.Add(new ImageElement(iconName + "Mark", 80, 80, ColorF.White) { Shape = mark });
        var title = Ui.Text(p, group, titleKey, 60f, 860, 90);
        title.LocalPosition = new Vector2(0, 80);
        var info = Ui.Text(p, group, infoKey, Theme.BodySize + 2, 840, 130, Theme.TextMuted);
        info.LocalPosition = new Vector2(0, -50);
    }
}
