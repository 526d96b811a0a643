namespace Engine.Animation;

/// <summary>Something the animation step advances once per frame while it is registered.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime);
}
