using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

/// <summary>Fades and locks a whole UI subtree; nested groups multiply alpha and AND their flags.</summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
