using AeroAces.Engine;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>
    /// Writes the fire intervals of the weapons that fighter <paramref name="ftrID"/> carries, and its forward
    /// speed, into the components of <paramref name="ftr"/>. Components the fighter does not carry are left alone;
    /// an id outside the twenty fighters writes nothing.
    /// </summary>
    public static void GetInterval(int ftrID, GameObject ftr)
    {
        if (!FighterValue.IsFighterId(ftrID)) return;
        // Every copy holds the same tables, so a battle started before any lobby may make the lobby's copy.
        var fv = fValue ??= new FighterValue();
        int c = ftrID / 100 - 1, s = ftrID % 100;
        float main = fv.ftrMW[c][s][2];
        float second = fv.ftrSW[c][s][2];

        switch (ftrID)
        {
            case 100 or 101 or 103 or 200 or 201 or 202 or 204 or 303 or 400 or 401:
                SetGun(ftr, main);
                break;
            case 102 or 104:
                SetLauncher(ftr, main);
                break;
            case 203 or 301 or 402 or 404:
                SetGun(ftr, main);
                SetSecondLauncher(ftr, second, ftrID);
                break;
            case 300:
                SetAimingGun(ftr, main);
                break;
            case 302:
                SetLauncher(ftr, main);
                SetSecondLauncher(ftr, second, ftrID);
                break;
            case 304:
                SetGun(ftr, main);
                var rear = ftr.GetComponent<FireMissile30>();
                if (rear != null) rear.bIntv = second;
                break;
            case 403:
                SetGun(ftr, main);
                SetAimingGun(ftr, main);
                SetSecondLauncher(ftr, second, ftrID);
                break;
        }

        float speed = fv.ftrHP[c][s][0];
        if (gameMode != 0)
        {
            var move = ftr.GetComponent<TankMove2>();
            if (move != null) move.moveSpeed = speed;
        }
        else
        {
            var move = ftr.GetComponent<TankMove>();
            if (move != null) move.moveSpeed = speed;
        }
    }

    private static void SetGun(GameObject ftr, float interval)
    {
        var gun = ftr.GetComponent<FireBullet>();
        if (gun != null) gun.bIntv = interval;
    }

    private static void SetAimingGun(GameObject ftr, float interval)
    {
        var gun = ftr.GetComponent<FireBullet30>();
        if (gun != null) gun.bIntv = interval;
    }

    private static void SetLauncher(GameObject ftr, float interval)
    {
        var launcher = ftr.GetComponent<FireMissile>();
        if (launcher != null) launcher.bIntv = interval;
    }

    private static void SetSecondLauncher(GameObject ftr, float interval, int ftrID)
    {
        var launcher = ftr.GetComponent<FireMissile2>();
        if (launcher == null) return;
        launcher.bIntv = interval;
        launcher.ftrID = ftrID;
    }
}
