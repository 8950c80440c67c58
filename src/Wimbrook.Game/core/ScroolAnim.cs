using Wimbrook.Engine;
using Wimbrook.Engine.Animation;

namespace Wimbrook.Game.Core;

/// <summary>Plays one of its object's scroll animations, chosen by the button that calls it.</summary>
public sealed class ScroolAnim : Component
{
    public void s1() => Play("scrollanim");
    public void s2() => Play("scrollanim2");
    public void s3() => Play("scrollanim3");
    public void s4() => Play("scrollanim4");
    public void s5() => Play("scrollanim5");
    public void s6() => Play("scrollanim6");
    public void s7() => Play("scrollanim7");

    void Play(string state) => GetComponent<Animator>()?.Play(state);
}
