using System.Globalization;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>"Episode " and the object's place among its siblings, counted from 1.</summary>
public sealed class Number : Component
{
    public int Place;
    public TextLabel? NumberText;

    protected override void Start()
    {
        Place = Transform.GetSiblingIndex();
        if (NumberText != null) NumberText.Text = GameTexts.WithNumber("Episode ", Place + 1);
    }
}
