using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The weight bench: each exercise on it costs a quarter of a cell. A tap sends the mother to it, or, while she is on
/// it, draws her another lift (her own tap handler plays the click).
/// </summary>
public sealed class Waight : TrainersBase, IPointerClickHandler
{
    /// <summary>The camera's size at the bench.</summary>
    public const float BenchCameraSize = 3f;

    public void OnPointerClick(PointerEventData eventData) => TrainersActivity();

    public void TrainersActivity()
    {
        if (!isActive || MamaController.instance is not { } mama)
        {
            return;
        }

        if (IsMamaOnIt)
        {
            ChooseOtherExersice(6);
            return;
        }

        TrainersSceneController.instanse?.slider?.MoveDown();
        CameraController.instance?.SetScale(BenchCameraSize).SetScaleTime(50f).MoveTo(CameraPoint).SetMoveTime(50f).Play(true);
        mama.MoveTo(Transform, speed);
        mama.currentTrainer = this;
        TrainersSceneController.instanse?.SetActiveOneTrainer(this);
    }
}
