-- A figure in the world: the host's proxy, its model and its name plate.
local Assets = require "Tavra.Assets"
local Plates = require "Tavra.Ui.Plates"

local STATE = Host.ANIM_STATE
local MAIN_BODY, PLAYER_TYPE, TURN_SPEED = 1, 2, 14

Host.AnimatorControl.InitAnimationStates({
    ready = STATE.READY,
    attack_1 = STATE.ATTACK_1,
    skill_1 = STATE.SKILL_1,
    hit = STATE.HIT,
    die = STATE.DIE,
    show = STATE.SHOW,
}, { STATE.READY })

local Unit = {}
Unit.__index = Unit

local byModel = {}

-- description: look, name, layer, x, z, and optionally yaw, speed, health, color and isHero.
function Unit.new(description)
    local self = setmetatable({ speed = description.speed or 2.2, fullHealth = description.health }, Unit)
    local proxy = Host.CombatUnitProxy()
    self.proxy = proxy
    proxy:Reset()
    proxy.type, proxy.isMainUnit = PLAYER_TYPE, description.isHero or false
    proxy:SetLayer(Host.LayerName.GetLayer(description.layer))
    proxy:SetPositionAndDir(description.x, description.z, description.yaw or 180)

    self.model = Assets.spawn("units/" .. description.look)
    self.body = proxy:CreateBodyPart(MAIN_BODY, 0, true)
    self.body:SetBodySceneObject(self.model)
    self.blob = not description.isHero and Assets.spawn("effects/blob", proxy.mainTS) or nil
    self.plate = Plates.add(proxy, description.name, description.color)
    self:setHealth(description.health)
    byModel[self.model] = self

    self:animate(STATE.READY)
    proxy.lua_OnMoveStart = function()
        self:animate(STATE.RUN, math.min(1, 0.3 + self.speed / 7))
    end
    proxy.lua_OnMoveEnd = function()
        self:animate(STATE.READY)
    end
    return self
end

-- The unit that a ray hit, if it hit one.
function Unit.of(sceneObject)
    return byModel[sceneObject]
end

function Unit:animate(state, speed)
    self.proxy:SetAnimatorTrigger(state, speed or 1)
end

function Unit:walkTo(position)
    self.proxy:MoveByTarget(position, self.speed, TURN_SPEED)
end

function Unit:walkAlong(direction)
    self.proxy:MoveByDirection(direction, self.speed, TURN_SPEED)
end

function Unit:stop()
    self.proxy:StopWalk()
    self:animate(STATE.READY)
end

function Unit:face(other)
    self.proxy:SetFaceTarget(other.proxy.position)
end

function Unit:distanceTo(other)
    return Host.SkillUtils.Dist(self.proxy.position, other.proxy.position)
end

function Unit:setHealth(health)
    self.health = health and math.max(0, math.min(health, self.fullHealth))
    self.plate:setHealth(health and self.health / self.fullHealth)
end

function Unit:remove()
    byModel[self.model] = nil
    self.plate:remove()
    if self.blob then
        self.blob:DestroyNow()
    end
    self.proxy:OnBeforeRelease()
    self.body:Release()
    self.model:Destroy()
    self.proxy:Release()
end

return Unit
