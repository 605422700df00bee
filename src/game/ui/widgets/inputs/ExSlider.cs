/*
 * Adds to the base slider a stream that publishes the current value at each pointer-up, whether or
 * not it changed.
 */
namespace App.UI;

/// <summary>A slider that also tells its value when the finger lifts.</summary>
public class ExSlider : Slider
{
    private readonly Subject<float> changeValueSubject = new();

    public Observable<float> OnPointerUpAsObservable() => changeValueSubject;

    public override void OnPointerUp(PointerEventData eventData)
    {
        // The base handles the release first, so the value published is the one it leaves.
        base.OnPointerUp(eventData);
        changeValueSubject.OnNext(Value);
    }

    [Template]
    private static GameObject Build() => SliderBar().GameObject;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        changeValueSubject.Dispose();
    }
}
