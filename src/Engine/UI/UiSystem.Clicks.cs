namespace HeroArcade.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Raised as any button of this world is clicked (by the pointer, its key, a pad or a script), before its listeners run.</summary>
    public event Action<UiButton>? Clicked;

    internal void NoteClick(UiButton button) => Clicked?.Invoke(button);
}
