// The target choice of a skill.
public static partial class AttackCore
{
    /// <summary>
    /// Fills <paramref name="targetUnits"/> with a skill's targets. <paramref name="_targetUnitType"/>: 0 the
    /// enemy side, 1 the owner alone, 2 the own side, 3 the own side without the owner, other the heroes.
    /// <paramref name="_priorityType"/>: 0 the owner's current target (else the last candidate), 1 the
    /// lowest hit points. A count of 1 takes the pick, 0 (or at least the candidates) takes everyone, any
    /// other count the pick first and then the others in list order up to the count.
    /// </summary>
    public static void GetTarget(SkillTargetUnit ownerUnit, float range, int _targetUnitType, int _priorityType, int _targetCount,
        ref List<SkillTargetUnit> targetUnits)
    {
        targetUnits.Clear();
        var candidates = s.tempTargetUnits ??= new List<SkillTargetUnit>();
        candidates.Clear();
        int unitType;
        switch (_targetUnitType)
        {
            case 0: unitType = ownerUnit.targetUnitType; break;
            case 1:
                targetUnits.Add(ownerUnit);
                return;
            case 2:
            case 3: unitType = ownerUnit.unitType; break;
            default: unitType = 0; break;
        }
        UnitManager.GetSkillTargetRange(ownerUnit.Position, unitType, range, candidates);
        bool skipOwner = _targetUnitType == 3;

        if (_targetCount == 1)
        {
            if (Pick(ownerUnit, candidates, _priorityType, skipOwner) is { } only) targetUnits.Add(only);
            return;
        }
        if (_targetCount == 0 || _targetCount >= candidates.Count)
        {
            foreach (var candidate in candidates)
                if (!(skipOwner && candidate == ownerUnit)) targetUnits.Add(candidate);
            return;
        }
        var pick = Pick(ownerUnit, candidates, _priorityType, skipOwner: false);
        if (pick is not null) targetUnits.Add(pick);
        foreach (var candidate in candidates)
        {
            if (targetUnits.Count >= _targetCount) break;
            if (pick is not null && (candidate == pick || (skipOwner && candidate == ownerUnit))) continue;
            targetUnits.Add(candidate);
        }
    }

    private static SkillTargetUnit? Pick(SkillTargetUnit ownerUnit, List<SkillTargetUnit> candidates, int priorityType, bool skipOwner)
    {
        SkillTargetUnit? pick = null;
        switch (priorityType)
        {
            case 0:
                int current = ownerUnit.targetUnit?.instanceID ?? 0;
                foreach (var candidate in candidates)
                {
                    if (skipOwner && candidate == ownerUnit) continue;
                    pick = candidate;
                    if (ownerUnit.targetUnit is not null && candidate.instanceID == current) break;
                }
                break;
            case 1:
                float lowest = float.MaxValue;
                foreach (var candidate in candidates)
                {
                    if (skipOwner && candidate == ownerUnit) continue;
                    if (candidate.GetHP() < lowest)
                    {
                        lowest = candidate.GetHP();
                        pick = candidate;
                    }
                }
                break;
        }
        return pick;
    }
}
