using System.Globalization;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>"Episode " and the object's place among its siblings, counted from 1.</summary>
public sealed class Number : Component
{
    public int number;
    public TextLabel? NumberText;

    protected override void Start()
    {
        number = transform.GetSiblingIndex();
        if (NumberText != null) NumberText.text = GameTexts.WithNumber("Episode ", number + 1);
    }
}
