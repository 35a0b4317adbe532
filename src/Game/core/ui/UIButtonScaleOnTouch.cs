/*
 * Pointer events only set a flag; OnUpdate turns it into a progress from 0 to 1 and blends the
 * scale between the resting size captured in OnCreate and the enlarged one. Progress moves on from
 * wherever it stands, so a release halfway through shrinks from there without a jump. OnEnable
 * drops any leftover press and starts again at the resting scale.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>Grows a button while it is pressed (fully in 0.08 s) and shrinks it back as fast on release.</summary>
public sealed class UIButtonScaleOnTouch : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 ScaleRatio = new(1.15f, 1.15f);
    public float ScaleSpeed = 0.08f;

    private Button? mButton;
    private bool mOnSelect;
    private Vector2 mOriginScale;
    private Vector2 mScaleTo;
    private float mScaleProgress;

    public bool IsPressed => mOnSelect;

    public void OnPointerDown(PointerEventData e) => mOnSelect = mButton == null || mButton.IsInteractable();

    public void OnPointerUp(PointerEventData e) => mOnSelect = false;

    protected override void OnCreate()
    {
        mButton = GetComponent<Button>();
        mOriginScale = Transform.LocalScale;
        mScaleTo = mOriginScale * ScaleRatio;
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = mOriginScale;
        mOnSelect = false;
        mScaleProgress = 0f;
    }

    protected override void OnDisable() => mOnSelect = false;

    protected override void OnUpdate()
    {
        // Share of the full swing covered this frame: 0.016 s at a ScaleSpeed of 0.08 gives 0.2,
        // so five such frames. The floor keeps a zero ScaleSpeed from dividing by zero.
        float step = Time.UnscaledDeltaTime / MathF.Max(0.0001f, ScaleSpeed);
        mScaleProgress = Math.Clamp(mScaleProgress + (mOnSelect ? step : -step), 0f, 1f);
        Transform.LocalScale = Vector2.Lerp(mOriginScale, mScaleTo, mScaleProgress);
    }
}
