/// <summary>One finished run: what the charge did and what the law says for its start speed, acceleration and distance.</summary>
public readonly record struct RunRecord(int Number, float Acceleration, bool FieldChanged, float Time, float EndSpeed, double LawTime, double LawEndSpeed);
