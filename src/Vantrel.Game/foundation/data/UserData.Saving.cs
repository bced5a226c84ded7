using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The profile's writes: one per change, or one for a group of changes made together.</summary>
public sealed partial class UserData
{
    private int _changeDepth;
    private bool _saveDeferred;

    /// <summary>
    /// Makes several changes (a purchase: the price and the goods) reach the disk as one, so a crash at any moment
    /// leaves all of them or none: "UserData.json" is written once, and with every other stored file and key-value
    /// entry the change wrote (a demand's flag, an item, a booster) through one journal (<see cref="AtomicFile.Together"/>).
    /// Every setter still raises its event, in the order they ran.
    /// </summary>
    public void ChangeTogether(Action change) => AtomicFile.Together(() =>
    {
        _changeDepth++;
        try
        {
            change();
        }
        finally
        {
            if (--_changeDepth == 0 && _saveDeferred)
            {
                _saveDeferred = false;
                Save();
            }
        }
    });

    private void Save()
    {
        if (_changeDepth > 0)
        {
            _saveDeferred = true;
            return;
        }

        DataManager.WriteUserData(null);
    }
}
