using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A quality-level chooser: a name, a fill bar and increase and decrease buttons; the choice is stored at once and
/// applied to the engine, with its costly changes, when the menu closes.
/// </summary>
public class QualitySettingsMenu : Behaviour
{
    public const string PrefsKey = "QualitySettingsLevel";

    public Text? levelName;
    public RectTransform? fillProgress;
    public PointerClickHandler? increaseLevel;
    public PointerClickHandler? decreaseLevel;
    public int targetLevel;
    public int levelCount;

    public void SetLevel(int level)
    {
        targetLevel = level;
        if (fillProgress is not null)
        {
            fillProgress.AnchorMax = new Vector2(levelCount > 0 ? (float)level / levelCount : 1f, 1f);
        }

        if (levelName is not null)
        {
            levelName.Content = GetLevelName(level);
        }

        Preferences.SetInt(PrefsKey, level);
    }

    public virtual string GetLevelName(int level) =>
        level >= 0 && level < QualityLevels.Count ? QualityLevels.Names[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Applies the stored level (a damaged one is clamped) without its costly changes.</summary>
    protected override void OnCreate()
    {
        var stored = FloatMath.Clamp(Preferences.GetInt(PrefsKey, QualityLevels.Current), 0, QualityLevels.Count - 1);
        if (stored != QualityLevels.Current)
        {
            QualityLevels.Set(stored, false);
        }

        levelCount = QualityLevels.Count - 1;
        increaseLevel?.OnClick(_ => Increase());
        decreaseLevel?.OnClick(_ => Decrease());
    }

    protected override void OnEnable() => SetLevel(QualityLevels.Current);

    protected override void OnDisable() => QualityLevels.Set(targetLevel, true);

    private void Increase()
    {
        if (targetLevel < levelCount)
        {
            SetLevel(targetLevel + 1);
        }
    }

    private void Decrease()
    {
        if (targetLevel > 0)
        {
            SetLevel(targetLevel - 1);
        }
    }
}
