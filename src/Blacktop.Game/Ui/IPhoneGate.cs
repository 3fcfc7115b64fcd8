namespace Blacktop.Game.Ui;

/// <summary>The phone's state the HUD reads before it offers route guidance, and the hold it lifts on Continue.</summary>
public interface IPhoneGate
{
    bool PhoneOpen { get; }
    bool CanOpenPhone { get; }
    bool PhoneMissionActivate { get; }
    bool PhoneBrakeForFinish { get; set; }
}
