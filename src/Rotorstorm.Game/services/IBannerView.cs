namespace Rotorstorm.Game.Services;

/// <summary>A banner advert along a screen edge. The game never makes one; it can only hide one.</summary>
public interface IBannerView
{
    void Hide();
}
