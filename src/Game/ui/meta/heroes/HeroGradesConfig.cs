using System.Collections.Generic;
using Engine.Localization;
using Engine.Rendering;
using Game.Heroes;
using Veltaro.Configs;

namespace Game.UI.Meta.Heroes;

/// <summary>The hero grades the reveal windows show, the record "HeroGrades"; an entry's index is its grade number.</summary>
public class HeroGradesConfig : Config, ISearchableConfig
{
    public const string DefaultId = "HeroGrades";

    public List<Entry> Grades { get; set; } = new();

    /// <summary>One grade: its heroes, badge picture, name and light colour.</summary>
    public sealed class Entry
    {
        public List<HeroConfig> HeroConfigs { get; set; } = new();

        public Sprite? Background { get; set; }

        public LocalizedString LocalizeGrade { get; set; }

        public Color LightingColor { get; set; } = Color.White;
    }
}
