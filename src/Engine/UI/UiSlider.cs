using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

/// <summary>A horizontal value picker: dragging across its rect sets the value.</summary>
public sealed class UiSlider : UiComponent
{
    float _min, _max = 1f, _value;
    bool _whole;

    public float MinValue { get => _min; set { _min = value; Value = _value; } }
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Value = _value; } }
    public bool Interactable { get; set; } = true;
    /// <summary>Follows the normalised value through its FillAmount.</summary>
    public UiImage? FillImage { get; set; }
    /// <summary>A knob whose rect is anchored at the normalised value along the track.</summary>
    public UiImage? Handle { get; set; }

    /// <summary>Fired with the new value, only when it really changes.</summary>
    public event Action<float>? OnValueChanged;

    public bool EffectiveInteractable => Interactable && LaidInteractable;

    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) { SyncFill(); return; }
            _value = v;
            SyncFill();
            if (OnValueChanged == null || GameObject == null) return;
            try { OnValueChanged(v); }
            catch (Exception e) { World.ReportException(this, "slider value changed", e); }
        }
    }

    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Constrain(value);
        SyncFill();
    }

    /// <summary>Sets the value from a pointer position in window pixels.</summary>
    internal void DragTo(Vector2 screenPoint)
    {
        var r = LaidScreenRect;
        if (r.W <= 0) return;
        NormalizedValue = (screenPoint.X - r.X) / r.W;
    }

    internal void SyncFill()
    {
        if (FillImage != null) FillImage.FillAmount = NormalizedValue;
        var knob = Handle?.GameObject?.GetComponent<UiRect>();
        if (knob != null)
        {
            float n = NormalizedValue;
            knob.AnchorMin = new Vector2(n, 0.5f);
            knob.AnchorMax = new Vector2(n, 0.5f);
        }
    }

    float Constrain(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // A damaged saved volume can arrive as NaN, which no clamp removes.
        if (float.IsNaN(v)) v = lo;
        if (!_whole) return Math.Clamp(v, lo, hi);
        float wlo = MathF.Ceiling(lo), whi = MathF.Floor(hi);
        // A range holding no whole number keeps its bounds rather than failing.
        return wlo <= whi ? Math.Clamp(MathF.Round(v), wlo, whi) : Math.Clamp(v, lo, hi);
    }
}
