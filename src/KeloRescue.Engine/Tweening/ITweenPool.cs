/*
 * Lets Tween.Recycle and TweenRunner.Stock use a pool without knowing its tween type.
 */
namespace KeloRescue.Engine.Tweening;

internal interface ITweenPool
{
    void Return(Tween tween);

    void Stock(int count);
}
