using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Screens;

/// <summary>One screen's texts: for each label field, its English and Spanish words.</summary>
public sealed class TextTable
{
    private readonly List<(string label, string en, string es)> _rows = new();

    public TextTable(string component) => Component = component;

    /// <summary>The language component's class name, e.g. "MainMenuLanguage".</summary>
    public string Component { get; }

    public IReadOnlyList<(string label, string en, string es)> Rows => _rows;

    public TextTable Add(string label, string english, string spanish)
    {
        _rows.Add((label, english, spanish));
        return this;
    }

    public string English(string label) => Find(label).en;

    public string Spanish(string label) => Find(label).es;

    public string For(string label, string? language) => LanguageComponent.Pick(language, English(label), Spanish(label));

    public bool Has(string label) => _rows.Exists(r => r.label == label);

    private (string label, string en, string es) Find(string label)
    {
        foreach (var r in _rows)
        {
            if (r.label == label)
            {
                return r;
            }
        }
        throw new KeyNotFoundException($"{Component} has no label '{label}'");
    }
}

/// <summary>
/// Fills every label of its screen once, in Spanish when the saved language is "es", else in
/// English. Most screens fill when they load; the main menu on its first frame.
/// </summary>
public class LanguageComponent : Component
{
    private readonly Dictionary<string, TextLabel> _labels = new(StringComparer.Ordinal);

    public LanguageComponent(TextTable table, bool fillOnFirstFrame = false)
    {
        Table = table;
        FillOnFirstFrame = fillOnFirstFrame;
    }

    public TextTable Table { get; }

    public bool FillOnFirstFrame { get; }

    public string ClassName => Table.Component;

    /// <summary>Binds a label field of this component; it is named after the field.</summary>
    /// <exception cref="InvalidOperationException">The table has no row for the field: the label would stay empty.</exception>
    public TextLabel Bind(TextLabel label, string field)
    {
        if (!Table.Has(field) && !FillsItself(field))
        {
            throw new InvalidOperationException($"{ClassName} binds '{field}' but its text table has no row for it");
        }
        label.Name = field;
        label.Owner = ClassName;
        _labels[field] = label;
        return label;
    }

    /// <summary>A label field whose text the component sets itself (a copy of another label), so it needs no row.</summary>
    protected virtual bool FillsItself(string field) => false;

    public override void OnLoad()
    {
        // A screen is drawn once before its first frame. Filling on the first frame is for the
        // first start, when the save record is read then; on a later visit the record is already
        // here, so the labels are filled now too and the screen never shows them empty.
        if (!FillOnFirstFrame || SaveManager.Registered is not null)
        {
            ChooseLanguage();
        }
    }

    public override void OnFirstFrame()
    {
        if (FillOnFirstFrame)
        {
            ChooseLanguage();
        }
    }

    /// <summary>Whether a saved language reads Spanish: "es" does, anything else reads English.</summary>
    public static bool IsSpanish(string? language) => language == "es";

    /// <summary>The words in the saved language.</summary>
    public static string Pick(string? language, string english, string spanish) => IsSpanish(language) ? spanish : english;

    private void ChooseLanguage()
    {
        if (IsSpanish(SaveManager.Registered?.activeSave.language))
        {
            LoadSpanish();
        }
        else
        {
            LoadEnglish();
        }
    }

    public void LoadSpanish()
    {
        foreach (var (label, _, es) in Table.Rows)
        {
            if (_labels.TryGetValue(label, out TextLabel? l))
            {
                l.Text = es;
            }
        }
    }

    public void LoadEnglish()
    {
        foreach (var (label, en, _) in Table.Rows)
        {
            if (_labels.TryGetValue(label, out TextLabel? l))
            {
                l.Text = en;
            }
        }
    }
}
