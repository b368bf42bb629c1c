/*
 * Checks a Coin's life from launch to leaving the view. Activating the object launches it with a
 * random velocity up and to the left, gravity on its Rigidbody2D bends the path down, and below
 * the view it deactivates itself and returns to the origin. Dropped hands over an inactive coin in
 * a begun scene, so each test decides when the launch happens.
 */
using Rotorstorm.Game.World;

namespace Rotorstorm.Game.Tests.World;

public class CoinTests
{
    static (WorldScene w, Coin coin) Dropped()
    {
        var w = new WorldScene();
        var go = w.Sprite("Coin", null, 1, 2, 0, active: false);
        go.AddComponent<Rigidbody2D>();
        var coin = go.AddComponent<Coin>();
        w.scene.Begin();
        return (w, coin);
    }

    [Fact]
    public void Every_launch_goes_up_and_left_within_range()
    {
        var (w, coin) = Dropped();
        var body = coin.GetComponent<Rigidbody2D>()!;
        for (int i = 0; i < 200; i++)
        {
            coin.gameObject.SetActive(true);
            // Read before any tick, so gravity has not yet altered the launch velocity.
            var v = body.velocity;
            Assert.InRange(v.X, -9.5f, -6.5f);
            Assert.InRange(v.Y, 5.5f, 10f);
            coin.gameObject.SetActive(false);
        }
    }

    [Theory]
    [InlineData(0f, false)]          // exactly at the end: leaves in that frame
    [InlineData(0.01f, true)]        // just above it: still flying
    public void Coin_leaves_once_below_the_view(float aboveEnd, bool staysActive)
    {
        var (w, coin) = Dropped();
        var body = coin.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0;
        coin.gameObject.SetActive(true);
        // Must follow activation, which sets a launch velocity; with gravity off too, the coin
        // stays exactly where the test puts it.
        body.velocity = Vector2.Zero;
        w.Tick();   // before its first frame the coin measures the view
        // The coin is 2 high, so its end lies half of that below the view: -4.5 - 1 = -5.5.
        Assert.Equal(WorldScene.Bottom - 1f, coin.EndPos);
        coin.transform.position = new Vector3(-3, coin.EndPos + aboveEnd, 0);
        w.Tick();
        Assert.Equal(staysActive, coin.gameObject.activeSelf);
        if (!staysActive) Assert.Equal(Vector3.Zero, coin.transform.position);
    }

    [Fact]
    public void Coin_rises_then_falls_out_of_the_view()
    {
        var (w, coin) = Dropped();
        coin.transform.position = new Vector3(2, 1, 0);
        coin.gameObject.SetActive(true);
        w.Tick(10);
        Assert.True(coin.transform.position.Y > 1f);
        Assert.True(coin.transform.position.X < 2f);
        w.Tick(600);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, coin.transform.position);
    }
}
