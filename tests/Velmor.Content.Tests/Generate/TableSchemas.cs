namespace Velmor.Content.Tests.Generate;

/// <summary>
/// The columns of the authored tables in read order, each with its encoding:
/// i int, f float, b bool, t text, x text id (the text itself), h hash key, il int list,
/// 2 two-int text, 2l two-int list, 3 three-int text, 3l three-int list, sb skill-buff list,
/// dl drop list, rl reward list.
/// </summary>
internal static class TableSchemas
{
    public static readonly IReadOnlyDictionary<string, string> Columns = new Dictionary<string, string>
    {
        ["Award"] = "Id:i Items:dl",
        ["BattleParameter"] = "Id:i Armor:i PhyDef:i MagDef:i Critical:i Resilience:i Hit:i Dodge:i AvoidArmor:i PhyDefPenetrate:i MagDefPenetrate:i",
        ["Buff"] = "Id:i Name:x Icon:t Gain:i Visible:i",
        ["CampWarWinStreak"] = "Id:i WinStreak:i WinCoinsRatio:i WinReputation:i LoseCoinsRatio:i LoseReputation:i",
        ["Constant"] = "Id:i Type:i ConsumeItems:t",
        ["Consume"] = "Id:i Type:i ConsumeItems:t",
        ["DailyTask"] = "Id:i Name:x Type:i Bonus:rl Icon:t Des:x Limit:i",
        ["EliteMapCfg"] = "Id:i Group:i LevelIndex:i LevelLimit:i NextMapId:i DependMap:i RewardItem:t MonsterId:i Name:x MonsterLevel:i IsBoss:i Quality:i StageName:x Exp:i Coin:i Monster1:i Monster2:i Monster3:i",
        ["EliteMapLevelIndex"] = "Id:i MapId:i",
        ["Equip"] = "Id:i IsOpen:i Name:x PartName:x Part:i Quality:i Level:i Profession:i SmeltGain:i ForgeSmeltNeed:i WashCoinCost:i EquipAttr:3l Icon:t PunchCost:3l StarLevel:i SellPrice:i AttrRange:il GodlyAttr:i",
        ["EquipSmelt"] = "Id:i SmeltLevel1:2 SmeltLevel2:2 SmeltLevel3:2 TargetEquip2:i TargetEquip3:i TargetEquip4:i TargetEquip5:i GodlyEquip:i",
        ["EquipStrength"] = "Id:i PrimaryAttrValues:il",
        ["EquipStrengthRatio"] = "Id:i Value:i Type:i Ratio:f",
        ["ErrorCode"] = "Id:i CfgError:x",
        ["FightLogConfig"] = "Id:h Content:t",
        ["FreeTypeFont"] = "Id:i Content:t",
        ["FunctionHelp"] = "Id:h Content:t",
        ["GodlyAttr"] = "Id:i AttrId:i LevelAttr:t LevelStarAttrBase:i LevelStarAttr:i BaseAttr:i GrowAttr:i",
        ["GodlyEquip"] = "Id:i EquipId:i AttrNum:i NeedCredit:i NeedSmelt:i MinLevel:i MaxLevel:i",
        ["GodlyLevelExp"] = "Id:i Exp:i Exp2:i",
        ["IOSDevices"] = "Id:i Type:t Name:t Level:i",
        ["Item"] = "Id:i Name:x Type:i LevelLimit:i ProfLimit:i Price:i NeedItem:i ContainItem:t LevelUpItem:i Strenght:i Agility:i Intellect:i Stamina:i Icon:t LevelUpCostGold:i Des:x NeedSmelt:i Quality:i GotoPage:i StoneExp:i SmeltValue:i MaxConsumption:t AddLuck:i NeedLuck:i SuperPool:t",
        ["Language"] = "Id:i Key:t Cn:t Jp:t Kr:t",
        ["MailIdConfig"] = "Id:i Content:t",
        ["Map"] = "Id:i Name:x BossId:i Icon:t MonsterLevelRange:t EquipRatio:i MapGroup:i NextMapId:i MonsterIds:2l DropItems:dl BossDropItems:dl MaxBattleLevel:i DropRate:i MaxFightTimes:i CoinDrop:i ExpDrop:i RecommendLevel:i LimitLevel:i DependMap:i",
        ["MarketCoinCount"] = "Id:i BuyCount:i",
        ["MercenarySkillOpenCfg"] = "Id:i OpenLevel:i",
        ["Mission"] = "Id:i Name:x Type:i Bonus:rl Icon:t Des:x Limit:i BeforeId:i LaterId:i",
        ["Monster"] = "Id:i Profession:i Level:i Name:x Skills:il Icon:t MonsterType:i Agility:i Armor:i Critical:i Dodge:i DropCoin:i DropExp:i Hit:i Hp:i Intellect:i MagDef:i MaxDmg:i MinDmg:i Mp:i PhyDef:i RageAddition:i RageRound:i RecoverMp:i Resilience:i RunRound:i Stamina:i Strenght:i",
        ["MusicCfg"] = "Id:i Name:x Name_en:t File:t",
        ["PlayerTitle"] = "Id:i Name:x Describe:x Type:i PicPath:t BGPath:t",
        ["RecourceFilePath"] = "Id:i FileName:t",
        ["ReleaseCCBFile"] = "Id:i Name:t",
        ["ResPropertyConfig"] = "Id:i Type:x Number:i Index:x",
        ["Resource"] = "Id:i Name:x Icon:t Des:t Quality:i",
        ["Reward"] = "Id:i RewardItems:t",
        ["Ring"] = "Id:i RoleId:i NeedStarLevel:i ActiveCost:i RingName:x EffectDes:x Icon:t NeedDes:x",
        ["Role"] = "Id:i Name:x IsMain:b Profession:i Unlock:i Nation:i Level:i TalentDot:2l Pieces:i Skills:il Picture:t ScalePic:i OffsetPic:2 Icon:t",
        ["RoleLevelAttr"] = "Id:i Level:i Exp:i CostCoin:i Strenght:i Agility:i Intellect:i Stamina:i Hp:i Mp:i MinDmg:i MaxDmg:i Armor:i PhyDef:i MagDef:i Critical:i Hit:i Dodge:i Resilience:i RecoverMp:i",
        ["RoleStar"] = "Id:i Quality:i Star:i Next:i CostFrag:i CostStone:i Rate1:i Rate2:i Rate3:i Rate4:i",
        ["Roulette"] = "Id:i Item:3",
        ["RouletteExchange"] = "Id:i CostCredits:i ExchangeItems:3",
        ["Shop"] = "Id:i MinLevel:i MaxLevel:i LuckyRange:il BaseItems:i ListRate:il WarriorItems:i HunterItems:i MagicItems:i",
        ["ShopItem"] = "Id:i ListId:i ItemType:i ItemID:i ItemCount:i Coin:i CoinDiscount:2l RefreshCoinRate:i Gold:i GoldDiscount:2l RefreshGoldRate:i Weight:i",
        ["ShopRefreshCost"] = "Id:i RefreshCost:i",
        ["Skill"] = "Id:i Name:x LevelLimit:i CostMP:i Cool:i TriggerRate:i DamageType:i Damage:i BuffParams:sb SelectType:i DependTalent:b TalentId1:i TalentId2:i TalentId3:i SkillDes:x Icon:t",
        ["SkillOpenCfg"] = "Id:i LevelLimit:i",
        ["SoundEffect"] = "Id:i Name:x File:t",
        ["StarLevelExp"] = "Id:i CostCoin:i CostDan:i HitStarRatio:i DodgeStarRatio:i CritStarRatio:i ResilienceStarRatio:i PhyDefStarRatio:i MagicDefStarRatio:i HpStarRatio:i DamageStarRatio:i MpStarRatio:i",
        ["Talent"] = "Id:i Name:x Prof:i TalentType:i Pos:2 Depend:i DotLimit:i LevelLimit:i SkillDes:x Icon:t ParamEffect:i Effect:i ParamType:i ParamInit:i ParamAdd:i",
        ["TeamBattleKick"] = "Id:i CostDiamond:i",
        ["TimeLimitPurchase"] = "Id:i ItemId:i OldPrice:i NewPrice:i VipLimit:i BuyType:i TotalCount:i",
        ["UIModule"] = "Id:i Type:t Title:x ShowHelp:i ShowClose:i HelpDes:x",
        ["UserProperty"] = "Id:i Name:t Quality:i Des:t Icon:t",
        ["Varible"] = "Id:i Type:t Value:i",
        ["VipPrivilege"] = "Id:i NeedRechargeGold:i ShopItemCount:i BuyCoinTimes:i BuyFastFightTimes:i BossBattleTimes:i BuyBossBattleTimes:i KillBossExtAward:t MaxRoleCost:i BossSweep:i AutoGuidBossFight:i EliteMapTimes:i BuyEliteMapTimes:i StarStoneTimes:i FastFightExtExpCoin:i",
        ["VipWelfare"] = "Id:i AwardStr:3l",
    };

    /// <summary>Columns that name a sprite.</summary>
    public static readonly (string Table, string Column)[] SpriteColumns =
    [
        ("Role", "Icon"), ("Role", "Picture"), ("Buff", "Icon"), ("Resource", "Icon"), ("Item", "Icon"), ("Equip", "Icon"),
        ("Skill", "Icon"), ("Talent", "Icon"), ("Monster", "Icon"), ("Map", "Icon"), ("Mission", "Icon"), ("DailyTask", "Icon"),
        ("Ring", "Icon"), ("UserProperty", "Icon"), ("PlayerTitle", "PicPath"), ("PlayerTitle", "BGPath"),
    ];
}
