using Wimbrook.Engine;
using Wimbrook.Engine.Animation;

namespace Wimbrook.Game.Core;

/// <summary>Plays one of its object's scroll animations, chosen by the button that calls it.</summary>
public sealed class ScrollAnim : Component
{
    public void S1() => Play("scrollanim");
    public void S2() => Play("scrollanim2");
    public void S3() => Play("scrollanim3");
    public void S4() => Play("scrollanim4");
    public void S5() => Play("scrollanim5");
    public void S6() => Play("scrollanim6");
    public void S7() => Play("scrollanim7");

    void Play(string state) => GetComponent<Animator>()?.Play(state);
}
