using System.Reflection;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Screens.Options;

/// <summary>
/// One design for the three switches of the options screen, each bound to one setting of the
/// save record. A move of the slider stores the setting and saves the file at once, then plays
/// the switch cue under the silent rule. Because the setting is stored first, turning silent
/// mode on makes no sound and turning it off is heard.
/// </summary>
public abstract class OptionsSwitch : Component
{
    /// <summary>Shown while the setting is on; carries the "On" mark.</summary>
    public Element yesObject = null!;

    /// <summary>Shown while the setting is off; carries the "Off" mark.</summary>
    public Element noObject = null!;

    protected abstract Slider SliderField { get; }

    protected abstract bool Setting { get; set; }

    protected static SaveData Record => SaveManager.instance.activeSave;

    public override void OnLoad()
    {
        bool on = Setting;
        yesObject.SetShown(on);
        noObject.SetShown(!on);
        SliderField.SetValueWithoutNotify(on ? 1f : 0f);
        SliderField.ValueChanged += _ => Actualiza();
    }

    public override void OnFirstFrame() => SliderField.ValueChanged += _ => PlaySwitchSound();

    public void PlaySwitchSound() => SoundManager.instance.sonidoInterruptor.Play();

    /// <summary>The slider's handler: shows the mark of the new position, stores and saves it.</summary>
    public void Actualiza()
    {
        bool on = SliderField.Value == 1f;
        yesObject.SetShown(on);
        noObject.SetShown(!on);
        Setting = on;
        SaveManager.instance.Save();
    }
}

public sealed class OptionsEasySlider : OptionsSwitch
{
    public Slider easyMode = null!;

    protected override Slider SliderField => easyMode;

    protected override bool Setting
    {
        get => Record.easyMode;
        set => Record.easyMode = value;
    }
}

public sealed class OptionsSilentSlider : OptionsSwitch
{
    public Slider silentMode = null!;

    protected override Slider SliderField => silentMode;

    protected override bool Setting
    {
        get => Record.silentMode;
        set => Record.silentMode = value;
    }
}

public sealed class OptionsTutorialsSlider : OptionsSwitch
{
    public Slider showTutorials = null!;

    protected override Slider SliderField => showTutorials;

    protected override bool Setting
    {
        get => Record.showTutorials;
        set => Record.showTutorials = value;
    }
}

/// <summary>
/// The data reset, run on the first frame of the screen that says it is done: every field of
/// the record goes back to a fresh record's value but the language and the save name, and the
/// file is written with no copy of the old record left beside it. The record is reset in
/// place, so whoever holds it sees the reset; the shared game state is left as it is.
/// </summary>
public sealed class OptionsDeleteData : Component
{
    private static readonly FieldInfo[] Fields = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Says the data is deleted; shown once no copy of it is left on disk.</summary>
    public Element deletedContent = null!;

    /// <summary>Says the data could not be deleted (it would come back at the next start).</summary>
    public Element notDeletedContent = null!;

    public override void OnFirstFrame()
    {
        Reset(SaveManager.instance.activeSave);
        SaveManager.instance.SaveAfterReset();
        // The rounds played, and whatever an import kept aside, are progress too.
        bool roundsGone = (Engine.Services.DataDirectory is not { } dir || Rounds.ProgressTransfer.EraseImportBackup(dir, Engine.Services.Log))
            & Rounds.RoundHistory.Of(Engine).Erase();
        // No cue either way: the screen's words and symbol tell the outcome, and a cue here
        // would ignore the silent mode the player had set a moment ago, which the reset just cleared.
        bool erased = SaveManager.instance.ResetErasedOnDisk && roundsGone;
        if (erased)
        {
            deletedContent.Show();
        }
        else
        {
            notDeletedContent.Show();
        }
    }

    public static void Reset(SaveData record)
    {
        var fresh = new SaveData();
        foreach (FieldInfo f in Fields)
        {
            if (f.Name is nameof(SaveData.language) or nameof(SaveData.saveName))
            {
                continue;
            }
            if (f.GetValue(record) is Array kept && f.GetValue(fresh) is Array initial && kept.Length >= initial.Length)
            {
                // A list keeps its length; its items go back to 0.
                Array.Clear(kept);
                continue;
            }
            f.SetValue(record, f.GetValue(fresh));
        }
    }
}
